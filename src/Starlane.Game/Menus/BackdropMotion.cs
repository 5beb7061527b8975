using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Menus;

/// <summary>The menu backdrops' own sky (switched in with the backdrop, turning) and an optional flickering light.</summary>
public class BackdropMotion : Component
{
    /// <summary>A light that flickers like far lightning (leave empty for none).</summary>
    public Light? flicker;
    public float flickerBase = 0.2f;
    public float flickerPeak = 2.5f;

    /// <summary>The sky this backdrop brings with it (applied when it is switched on).</summary>
    public bool setsSky;
    public Color skyTop;
    public Color skyBottom;
    public Color skyNebula;
    public float starDensity = 0.02f;

    /// <summary>Degrees per second the sky turns about the screen's across axis, so its stars drift down.</summary>
    public float skySpin;

    private float nextFlash;
    private float skyAngle;
    private float flash;

    protected override void OnEnable()
    {
        if (!setsSky) return;
        var sky = World.Rendering.Sky;
        sky.TopColor = skyTop;
        sky.BottomColor = skyBottom;
        sky.NebulaColor = skyNebula;
        sky.StarDensity = starDensity;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (setsSky && skySpin != 0f)
        {
            skyAngle = (skyAngle + skySpin * dt) % 360f;
            World.Rendering.Sky.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, skyAngle * (MathF.PI / 180f));
        }
        if (flicker is null) return;
        nextFlash -= dt;
        if (nextFlash <= 0f)
        {
            flash = 1f;
            nextFlash = CosmeticRandom.Range(0.6f, 3.2f);
        }
        flash = MathF.Max(0f, flash - dt * 5f);
        float peak = Core.PlayerOptions.FlashesReduced ? flickerBase + (flickerPeak - flickerBase) * Core.PlayerOptions.ReducedFlashAlpha : flickerPeak;
        flicker.Intensity = flickerBase + (peak - flickerBase) * flash * flash;
    }
}
