using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the renderer's camera until it lands.</summary>
public sealed class Camera : Component
{
    public float Aspect { get; set; } = 16f / 9f;
}
