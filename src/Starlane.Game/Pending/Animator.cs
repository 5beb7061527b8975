using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the renderer's animation controller until it lands.</summary>
public sealed class Animator : Component
{
}
