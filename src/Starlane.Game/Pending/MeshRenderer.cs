using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the renderer's mesh renderer until it lands.</summary>
public sealed class MeshRenderer : Component
{
    public Material? SharedMaterial { get; set; }
}
