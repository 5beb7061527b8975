using Starlane.Engine.Core;

namespace Starlane.Engine.Rendering;

/// <summary>Stand-in for the camera until it lands on main.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public float FieldOfView { get; set; } = 60f;
}
