using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>The procedural star sky drawn by cameras that clear to the skybox.</summary>
public sealed class SkySettings
{
    /// <summary>Colour straight up (+Y) and at the horizon / below.</summary>
    public Color TopColor { get; set; } = Color.FromHex(0x0A1230);
    public Color BottomColor { get; set; } = Color.FromHex(0x05070F);

    /// <summary>Faint cloud colour mixed into the sky.</summary>
    public Color NebulaColor { get; set; } = new(0.22f, 0.10f, 0.32f);

    /// <summary>Fraction of sky cells that hold a star, 0..1.</summary>
    public float StarDensity { get; set; } = 0.02f;

    /// <summary>Turns the whole sky (shared by every camera).</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
}
