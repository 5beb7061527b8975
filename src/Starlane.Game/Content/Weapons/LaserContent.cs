using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Effects;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Weapons;

namespace Starlane.Game.Content.Weapons;

/// <summary>
/// The laser ship's beams. Held fire sends short pulses; a half charge lights a beam for a second, a full
/// charge a wide one for two, which also carries the full-charge bolt that stays at the muzzle. Each beam is a
/// white core line with a coloured glow and a faint haze round it, all shimmering, a glowing bead at the muzzle
/// and a box along its whole length that finds what it touches.
/// </summary>
public static class LaserContent
{
    /// <summary>Lifetimes, seconds, by charge level: every beam carries all three, its level picks one.</summary>
    public const float NormalDuration = 0.1f;
    public const float HalfChargeDuration = 1f;
    public const float FullChargeDuration = 2f;

    /// <summary>
    /// A beam's look and reach across: the collider's width, the widths of core, glow and haze, its glow colour,
    /// and whether it lights with the ignition and hums.
    /// </summary>
    private sealed record BeamDesign(ChargeLevel Level, string Name, float Width, float Core, float Glow, float Haze, Color Tint, bool Hums);

    private static readonly BeamDesign[] Beams =
    [
        new(ChargeLevel.NORMAL, "Laser Pulse", 1f, 0.12f, 0.6f, 1.5f, new Color(0.35f, 0.9f, 1f), Hums: false),
        new(ChargeLevel.HALFCHARGE, "Laser Beam", 1.6f, 0.22f, 1.1f, 2.8f, new Color(0.3f, 0.8f, 1f), Hums: true),
        new(ChargeLevel.FULLCHARGE, "Full Laser", 2.6f, 0.34f, 1.8f, 4.4f, new Color(0.35f, 0.65f, 1f), Hums: true),
    ];

    /// <summary>Builds the beam of <paramref name="level"/>.</summary>
    public static GameObject Beam(World world, ChargeLevel level)
    {
        var design = Array.Find(Beams, b => b.Level == level) ?? Beams[0];
        var cache = world.Content;
        var go = new GameObject(design.Name) { Tag = Tags.PlayerShot };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(design.Width, 2f, Lazer.Reach);
        box.Center = new Vector3(0f, 0f, Lazer.Reach * 0.5f);

        var lazer = go.AddComponent<Lazer>();
        lazer.chargeLevel = level;
        lazer.normalDuration = NormalDuration;
        lazer.halfChargeDuration = HalfChargeDuration;
        lazer.fullCHargeDuration = FullChargeDuration;
        lazer.zLimit = 30f;
        lazer.hit = world.Templates.Find(EffectsContent.Hit);
        lazer.startPoint = Point(go, "Start", Vector3.Zero);
        lazer.endPoint = Point(go, "End", new Vector3(0f, 0f, Lazer.Reach));
        lazer.lineRender = Line(go, Color.White, new Color(0.85f, 0.95f, 1f, 0.7f), design.Core, soft: false);
        go.AddComponent<BeamFlicker>().amount = 0.12f;
        Stretched(go, "Glow", lazer, design.Glow, design.Tint.WithAlpha(0.9f), design.Tint.WithAlpha(0.35f), 0.25f);
        Stretched(go, "Haze", lazer, design.Haze, design.Tint.WithAlpha(0.3f), design.Tint.WithAlpha(0.08f), 0.35f);

        // One tinted glow per beam kind, shared by every shot of it.
        var beadGlow = cache.GetOrCreate("Weapons/LaserBead " + design.Name, () =>
            new Material(design.Name + " Bead", design.Tint.WithAlpha(0.8f)) { Unlit = true, Blend = BlendMode.Additive, CastShadows = false });
        var bead = EffectsContent.Piece(go, "Muzzle", Bead(cache), beadGlow, Color.White, design.Glow * 0.8f, design.Glow * 0.8f, 0f, 0f);
        var pulse = bead.GetComponent<EffectLife>()!;
        pulse.pulse = 0.25f;
        pulse.pulseRate = 9f;

        // The root's effect plays the first sound (the pulse or the ignition); the hum plays on its own child.
        EffectsContent.Sound(go, LaserSounds.Get(world, design.Hums ? LaserSounds.Ignition : LaserSounds.Pulse), design.Hums ? 0.55f : 0.3f);
        go.AddComponent<EffectLife>().pitchVariation = design.Hums ? 0.3f : 0.8f;
        if (design.Hums)
        {
            var hum = go.AddChild("Hum");
            EffectsContent.Sound(hum, LaserSounds.Get(world, LaserSounds.Hum), 0.3f).Loop = true;
            hum.AddComponent<EffectLife>().pitchVariation = 0.2f;
        }

        if (level == ChargeLevel.FULLCHARGE)
        {
            // The full-charge bolt at the muzzle: its flare marks each enemy or object the beam first crosses.
            var bolt = go.AddComponent<Laser>();
            bolt.chargeLvel = level;
            bolt.fullCharge = true;
            bolt.duration = FullChargeDuration;
            bolt.hit = world.Templates.Find(EffectsContent.HitBig);
            // Sprayed up the beam (particles leave along +Z).
            var sparks = EffectsContent.Sparks(go, new Color(0.9f, 0.95f, 1f), design.Tint.WithAlpha(0f), 0, 6f, 0.35f, 0.3f);
            sparks.Transform.LocalRotation = Quaternion.Identity;
            sparks.Looping = true;
            sparks.EmissionRate = 40f;
            sparks.SpreadAngle = 70f;
            sparks.MaxParticles = 16;
        }
        return go;
    }

    private static GameObject Point(GameObject parent, string name, Vector3 at)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static LineRenderer Line(GameObject go, Color start, Color end, float width, bool soft)
    {
        var line = go.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = start;
        line.EndColor = end;
        line.Blend = BlendMode.Additive;
        line.SoftEdges = soft;
        return line;
    }

    // A wider line kept between the beam's two ends; off until its first frame has placed it.
    private static void Stretched(GameObject beam, string name, Lazer lazer, float width, Color start, Color end, float flicker)
    {
        var go = beam.AddChild(name);
        var line = Line(go, start, end, width, soft: true);
        line.Enabled = false;
        var stretch = go.AddComponent<LineRender>();
        stretch.width = width;
        stretch.origin = lazer.startPoint;
        stretch.target = lazer.endPoint;
        go.AddComponent<BeamFlicker>().amount = flicker;
    }

    private static Mesh Bead(ContentCache cache) => cache.GetOrCreate("Weapons/LaserBead", () => Primitives.Sphere(0.5f, 6, 3));
}
