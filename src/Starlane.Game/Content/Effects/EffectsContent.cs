using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Weapons;

namespace Starlane.Game.Content.Effects;

/// <summary>
/// Hits, explosions (flash, sparks, shock ring, tumbling debris), burning flames, the charge effect and the ship's
/// own explosion. All glow additively; explosions carry <see cref="Explosion"/> and a trigger so the ship flashes
/// when it flies in.
/// </summary>
public static class EffectsContent
{
    public const string Hit = "Hit";
    public const string HitBig = "Hit Big";
    public const string ExplosionSmall = "Explosion Small";
    public const string ExplosionBig = "Explosion Big";
    /// <summary>
    /// The same blasts as a look only, with no trigger: for blasts placed by the cosmetic stream (the boss's death),
    /// which no aiming ray nor the ship may meet.
    /// </summary>
    public const string BlastSmall = "Blast Small";
    public const string BlastBig = "Blast Big";
    public const string BurningFlames = "Burning Flames";
    /// <summary>Grows and orbits round the ship's nose while it charges.</summary>
    public const string ChargeEffect = "PlayerChargeParticles";
    /// <summary>What is left where the ship was destroyed.</summary>
    public const string PlayerExplosion = "PlayerExplosion";

    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(Hit, () => BuildHit(world, big: false));
        t.Register(HitBig, () => BuildHit(world, big: true));
        t.Register(ExplosionSmall, () => BuildExplosion(world, 1f, SfxBank.ExplosionSmall));
        t.Register(ExplosionBig, () => BuildExplosion(world, 2.2f, SfxBank.ExplosionBig));
        t.Register(BlastSmall, () => BuildExplosion(world, 1f, SfxBank.ExplosionSmall, trigger: false));
        t.Register(BlastBig, () => BuildExplosion(world, 2.2f, SfxBank.ExplosionBig, trigger: false));
        t.Register(BurningFlames, () => BuildFlames());
        t.Register(ChargeEffect, () => BuildCharge(world));
        t.Register(PlayerExplosion, BuildPlayerExplosion);
    }

    /// <summary>Unlit and additive: a glow that fades by its colour's alpha.</summary>
    public static Material Glow(ContentCache cache) => cache.GetOrCreate("Effects/Glow", () =>
        new Material("Glow", Color.White) { Unlit = true, Blend = BlendMode.Additive, CastShadows = false });

    /// <summary>Unlit and opaque: hot cores and glowing parts, vertex-coloured.</summary>
    public static Material Emissive(ContentCache cache) => cache.GetOrCreate("Effects/Emissive", () =>
        new Material("Emissive", Color.White) { Unlit = true, CastShadows = false });

    /// <summary>Lit, vertex-coloured: hulls and debris.</summary>
    public static Material Lit(ContentCache cache) => cache.GetOrCreate("Effects/Lit", () => new Material("Lit Hull", Color.White));

    private static Mesh Ball(ContentCache cache) => cache.GetOrCreate("Effects/Ball", () => Primitives.Sphere(0.5f, 10, 6));
    // Thin: the ring grows many times over, and a thick band would read as a slab once it dims.
    private static Mesh Ring(ContentCache cache) => cache.GetOrCreate("Effects/ThinRing", () => Primitives.Torus(0.5f, 0.022f, 32, 4));
    // Glowing hot, so as it cools it fades into the dark instead of tumbling on as a dark chip.
    private static Mesh Shard(ContentCache cache) => cache.GetOrCreate("Effects/HotShard", () => new MeshBuilder()
        .Add(Primitives.Cone(0.3f, 0.5f, 3), new Color(1f, 0.62f, 0.3f), Vector3.Zero)
        .Add(Primitives.Cone(0.3f, 0.3f, 3), new Color(1f, 0.85f, 0.55f), Vector3.Zero, Euler.ToQuaternion(180f, 0f, 0f), Vector3.One)
        .Build("Shard"));

    /// <summary>The name of an effect's flash piece, which the flash option softens.</summary>
    public const string FlashPiece = "Flash";

    /// <summary>A child drawn with <paramref name="mesh"/> and its own copy of the glow, faded and grown.</summary>
    public static GameObject Piece(GameObject parent, string name, Mesh mesh, Material material, Color color,
        float from, float to, float grow, float fade, float life = 0f, float fadeShape = 1f)
    {
        var go = parent.AddChild(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadows = false;
        if (fade > 0f) r.Material!.Color = color;
        var fx = go.AddComponent<EffectLife>();
        fx.startScale = from;
        fx.endScale = to;
        fx.scaleTime = grow;
        fx.fadeTime = fade;
        fx.fadeShape = fadeShape;
        fx.lifetime = life;
        fx.flash = name == FlashPiece;
        go.Transform.LocalScale = new Vector3(from);
        return go;
    }

    public static ParticleSystem Sparks(GameObject parent, Color start, Color end, int count, float speed, float size, float life)
    {
        var go = parent.AddChild("Sparks");
        go.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = life;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.SpreadAngle = 180f;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.SizeAtEnd = 0.1f;
        ps.StartLifetime = life;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.MaxParticles = count;
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    public static AudioSource Sound(World world, GameObject go, string clip, float volume = 1f, int priority = Ordinary) =>
        Sound(go, SfxBank.Get(world, clip), volume, priority);

    /// <summary>
    /// An audio source for <paramref name="clip"/> that the object's effect plays, not the engine on awake. When more
    /// sounds play than the mixer mixes, the lower priorities go first (0 is the highest).
    /// </summary>
    public static AudioSource Sound(GameObject go, AudioClip? clip, float volume = 1f, int priority = Ordinary)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.Volume = volume;
        source.Priority = priority;
        return source;
    }

    /// <summary>
    /// Priorities: what tells the player something (a hit taken, a warning, a card) above explosions, explosions
    /// above the many repeated shots, which a busy fight may drop first.
    /// </summary>
    public const int Ordinary = 128, Blast = 64, Telling = 16;

    private static GameObject BuildHit(World world, bool big)
    {
        var cache = world.Content;
        var go = new GameObject(big ? HitBig : Hit);
        float s = big ? 1.8f : 1f;
        Piece(go, FlashPiece, Ball(cache), Glow(cache), new Color(0.7f, 0.95f, 1f, 0.9f), 0.4f * s, 1.4f * s, 0.12f, 0.14f);
        Sparks(go, new Color(0.8f, 1f, 1f), new Color(0.2f, 0.6f, 1f, 0f), big ? 18 : 8, 9f * s, 0.22f * s, 0.25f);
        Sound(world, go, big ? SfxBank.HitBig : SfxBank.Hit, 0.5f);
        go.AddComponent<EffectLife>().lifetime = 0.4f;
        return go;
    }

    // Soft glows for the flash and the fireball (no hard edge to linger as a disc), a ring that stays bright and
    // then goes, sparks and hot shards: everything fades by brightness into the dark.
    private static GameObject BuildExplosion(World world, float size, string sound, bool trigger = true)
    {
        var cache = world.Content;
        var go = new GameObject("Explosion");
        go.AddComponent<Explosion>();
        if (trigger) WeaponsContent.Trigger(go, 1.2f * size);
        Glows(go, FlashPiece, 2, 0f, 0.2f, 5f * size, 0.6f, 1.4f, new Color(1f, 1f, 0.92f, 1f), new Color(1f, 0.8f, 0.5f, 0f));
        Glows(go, "Fireball", 9, 3.2f * size, 0.55f, 2.6f * size, 0.5f, 1.3f, new Color(1f, 0.85f, 0.45f, 0.9f), new Color(1f, 0.4f, 0.1f, 0f));
        var ring = Piece(go, "Shock Ring", Ring(cache), Glow(cache), new Color(1f, 0.95f, 0.85f, 1f), 0.5f * size, 7f * size, 0.4f, 0.34f, fadeShape: 3f);
        ring.Transform.LocalRotation = Quaternion.Identity;
        Sparks(go, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.25f, 0.05f, 0f), (int)(30 * size), 14f * size, 0.35f * size, 0.6f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * Euler.Deg2Rad + 0.4f;
            var shard = Piece(go, "Debris", Shard(cache), Glow(cache), new Color(1f, 0.7f, 0.4f, 1f), 0.9f * size, 0.3f, 1f, 0.9f, fadeShape: 2f);
            var fx = shard.GetComponent<EffectLife>()!;
            fx.velocity = new Vector3(MathF.Cos(a), 0.6f, MathF.Sin(a)) * 7f * size;
            fx.spin = new Vector3(300f + 60f * i, 200f, 90f * i);
        }
        Sound(world, go, sound, priority: Blast);
        go.AddComponent<EffectLife>().lifetime = 1.3f;
        return go;
    }

    /// <summary>
    /// A child that puts out <paramref name="count"/> soft round glows at once, every way, growing as they fade; a
    /// flash (named <see cref="FlashPiece"/>) is dimmer and smaller while the player's option softens flashes.
    /// </summary>
    public static ParticleSystem Glows(GameObject parent, string name, int count, float speed, float life, float size,
        float sizeAtStart, float sizeAtEnd, Color start, Color end)
    {
        if (name == FlashPiece)
        {
            (start, end) = (Core.PlayerOptions.SoftFlash(start), Core.PlayerOptions.SoftFlash(end));
            size = Core.PlayerOptions.SoftFlashSize(size);
        }
        var go = parent.AddChild(name);
        var p = OneBurst(go, life, count, speed, life, size, sizeAtEnd, start, end);
        p.SizeAtStart = sizeAtStart;
        p.SpreadAngle = 180f;
        p.MaxParticles = count;
        return p;
    }

    private static GameObject BuildFlames()
    {
        var go = new GameObject(BurningFlames);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 1f;
        ps.EmissionRate = 40f;
        ps.SpreadAngle = 18f;
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = 4f;
        ps.StartSize = 0.7f;
        ps.SizeAtEnd = 0.2f;
        ps.StartLifetime = 0.45f;
        ps.StartColor = new Color(1f, 0.85f, 0.35f);
        ps.EndColor = new Color(1f, 0.15f, 0.02f, 0f);
        ps.MaxParticles = 40;
        ps.SimulationSpace = SimulationSpace.World;
        return go;
    }

    // A growing glowing sphere with specks orbiting it; the ship scales and places it.
    private static GameObject BuildCharge(World world)
    {
        var cache = world.Content;
        var go = new GameObject("Charge");
        go.AddComponent<ChargeParticles>();
        Piece(go, "Core", Ball(cache), Emissive(cache), Color.White, 1.1f, 1.1f, 0f, 0f).GetComponent<EffectLife>()!.pulse = 0.08f;
        var halo = Piece(go, "Halo", Ball(cache), Glow(cache), new Color(0.3f, 0.85f, 1f, 0.6f), 2.4f, 2.4f, 0f, 0f);
        var haloFx = halo.GetComponent<EffectLife>()!;
        haloFx.pulse = 0.15f;
        haloFx.pulseRate = 5f;
        var orbit = go.AddChild("Orbit");
        orbit.AddComponent<EffectLife>().spin = new Vector3(0f, 420f, 0f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var speck = Piece(orbit, "Speck", Ball(cache), Emissive(cache), Color.White, 0.35f, 0.35f, 0f, 0f);
            speck.Transform.LocalPosition = new Vector3(MathF.Cos(a), 0.2f * (i - 1.5f), MathF.Sin(a)) * 1.9f;
        }
        var specks = Sparks(go, new Color(0.7f, 1f, 1f), new Color(0.2f, 0.7f, 1f, 0f), 0, 3f, 0.3f, 0.5f);
        specks.Looping = true;
        specks.EmissionRate = 30f;
        specks.MaxParticles = 24;
        specks.SimulationSpace = SimulationSpace.Local;
        var hum = Sound(world, go, SfxBank.Charge, 0.6f);
        hum.Loop = false;
        return go;
    }

    private static GameObject BuildPlayerExplosion()
    {
        var go = new GameObject("Player Explosion");
        go.Transform.LookAt(Vector3.UnitY, Vector3.UnitZ);
        var sparks = OneBurst(go, 0.4f, 90, 14f, 0.9f, 0.6f, 0.1f, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.25f, 0.05f, 0f));
        sparks.SpreadAngle = 180f;
        var flash = go.AddChild(FlashPiece);
        OneBurst(flash, 0.2f, 6, 0.5f, 0.25f, PlayerOptions.SoftFlashSize(6f), 0.2f, PlayerOptions.SoftFlash(Color.White), new Color(0.6f, 0.9f, 1f, 0f));
        return go;
    }

    // All of its particles at once, when the object starts.
    private static ParticleSystem OneBurst(GameObject go, float duration, int count, float speed, float life, float size, float sizeAtEnd,
        Color start, Color end)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = duration;
        p.EmissionRate = 0f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.StartSize = size;
        p.SizeAtEnd = sizeAtEnd;
        p.StartColor = start;
        p.EndColor = end;
        return p;
    }
}
