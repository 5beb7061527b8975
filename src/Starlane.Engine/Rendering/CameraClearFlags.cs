namespace Starlane.Engine.Rendering;

/// <summary>What a camera draws behind the scene before drawing it.</summary>
public enum CameraClearFlags
{
    /// <summary>The procedural star sky of <see cref="RenderWorld.Sky"/>.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Keeps the picture of earlier cameras, clears only depth (overlays).</summary>
    Depth,
    /// <summary>Clears nothing.</summary>
    Nothing,
}
