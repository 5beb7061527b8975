using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Weapons;

namespace Starlane.Game.Content.Weapons;

/// <summary>
/// The player's projectiles, per ship: thin, elongated, cyan and white, brighter at the core. Aurora (BLAST) fires
/// blast shots and a fire ball at full charge; Lancer (LASER) fires beams (<see cref="LaserContent"/>); Warden
/// (BOMB) launches homing missiles whose blast does the damage.
/// </summary>
public static class WeaponsContent
{
    public const string Missile = "PlayerMissile";
    public const string MissileBlast = "Missile Blast";

    /// <summary>The shot templates of ship <paramref name="ship"/> (its Status name) at each charge level.</summary>
    public static string ShotName(string ship, ChargeLevel level) => level switch
    {
        ChargeLevel.HALFCHARGE => "PlayerHalfChargeShot " + ship,
        ChargeLevel.FULLCHARGE => "PlayerFullChargeShot " + ship,
        _ => "PlayerShot " + ship,
    };

    private enum ShotKind { Blast, FlameBall, Beam }

    /// <summary>A player shot: its ship and charge level, its kind and, for blasts, size, speed, pierce and voice.</summary>
    private sealed record ShotDesign(string Ship, ChargeLevel Level, ShotKind Kind,
        float Width = 0f, float Length = 0f, float Speed = 0f, int Hits = 0, string Sound = "");

    private static readonly ShotDesign[] Shots =
    [
        // Aurora: blast, piercing half blast, fire ball.
        new(ShipsContent.Aurora, ChargeLevel.NORMAL, ShotKind.Blast, 1f, 1f, 48f, 1, SfxBank.Blast),
        new(ShipsContent.Aurora, ChargeLevel.HALFCHARGE, ShotKind.Blast, 1.8f, 1.5f, 42f, 3, SfxBank.BlastCharged),
        new(ShipsContent.Aurora, ChargeLevel.FULLCHARGE, ShotKind.FlameBall),
        // Lancer: pulse, beam, full beam.
        new(ShipsContent.Lancer, ChargeLevel.NORMAL, ShotKind.Beam),
        new(ShipsContent.Lancer, ChargeLevel.HALFCHARGE, ShotKind.Beam),
        new(ShipsContent.Lancer, ChargeLevel.FULLCHARGE, ShotKind.Beam),
        // Warden fires through its launcher; its charge templates are never used by Shoot.
        new(ShipsContent.Warden, ChargeLevel.NORMAL, ShotKind.Blast, 1f, 1f, 48f, 1, SfxBank.Blast),
        new(ShipsContent.Warden, ChargeLevel.HALFCHARGE, ShotKind.Blast, 1.8f, 1.5f, 42f, 3, SfxBank.BlastCharged),
        new(ShipsContent.Warden, ChargeLevel.FULLCHARGE, ShotKind.Blast, 2.4f, 2f, 40f, 5, SfxBank.BlastCharged),
    ];

    private static readonly Color Cyan = new(0.35f, 0.9f, 1f);
    private static readonly Color Ice = new(0.8f, 0.97f, 1f);

    public static void Register(World world)
    {
        _ = SfxBank.Sounds.PrepareAsync(world.Content);
        _ = LaserSounds.Sounds.PrepareAsync(world.Content);
        var t = world.Templates;
        foreach (var design in Shots)
            t.Register(ShotName(design.Ship, design.Level), () => design.Kind switch
            {
                ShotKind.FlameBall => FlameBall(world),
                ShotKind.Beam => LaserContent.Beam(world, design.Level),
                _ => Blast(world, design.Level, design.Width, design.Length, design.Speed, design.Hits, design.Sound),
            });
        t.Register(Missile, () => BuildMissile(world));
        t.Register(MissileBlast, () => BuildMissileBlast(world));
    }

    /// <summary>
    /// Gives a ship template its own shots, points its muzzle up the screen (shots fly along their up axis) and
    /// loads a missile ship's launcher.
    /// </summary>
    public static void Arm(World world, GameObject ship)
    {
        var control = ship.GetComponent<Player_Control>();
        var status = ship.GetComponent<Status>();
        if (control is null || status is null) return;
        if (world.Templates.TryGet(ShotName(status.nome, ChargeLevel.NORMAL), out var shot)) control.shot = shot;
        if (world.Templates.TryGet(ShotName(status.nome, ChargeLevel.HALFCHARGE), out var half)) control.halfCharge = half;
        if (world.Templates.TryGet(ShotName(status.nome, ChargeLevel.FULLCHARGE), out var full)) control.fullChargedShot = full;
        if (control.shotSpawn is not null) control.shotSpawn.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        if (ship.GetComponent<BombShot>() is { } launcher)
        {
            world.Templates.TryGet(Missile, out var missile);
            launcher.shot = missile;
            launcher.shotSpawn = control.shotSpawn;
        }
    }

    /// <summary>A trigger sphere of <paramref name="radius"/> on the object.</summary>
    public static SphereCollider Trigger(GameObject go, float radius)
    {
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = true;
        return s;
    }

    private static Template? Get(World world, string name) => world.Templates.Find(name);

    // A double cone along the up axis: the thin, elongated shape every player shot shares.
    private static Mesh Dart(ContentCache cache, string key, Color tip, Color tail, int sides) => cache.GetOrCreate("Weapons/" + key, () =>
        new MeshBuilder()
            .Add(Primitives.Cone(0.5f, 0.6f, sides), tip, new Vector3(0f, 0.3f, 0f))
            .Add(Primitives.Cone(0.5f, 0.4f, sides), tail, new Vector3(0f, -0.2f, 0f), Euler.ToQuaternion(180f, 0f, 0f), Vector3.One)
            .Build(key));

    private static GameObject Shell(World world, string name, string sound, float radius)
    {
        // On the layer aiming rays skip: the ship's own fire never hides it from an enemy's aim.
        var go = new GameObject(name) { Tag = Tags.PlayerShot, Layer = Physics.IgnoreRaycastLayer };
        Trigger(go, radius);
        EffectsContent.Sound(world, go, sound, 0.35f);
        go.AddComponent<EffectLife>().pitchVariation = 0.8f;
        return go;
    }

    // A white-hot core dart with a wider cyan glow round it.
    private static void Look(GameObject go, World world, Vector3 core, Vector3 glow, Color glowColor)
    {
        var cache = world.Content;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = ScaledDart(cache, core);
        r.SharedMaterial = EffectsContent.Emissive(cache);
        r.CastShadows = false;
        var halo = go.AddChild("Glow");
        halo.Transform.LocalScale = glow;
        var hr = halo.AddComponent<MeshRenderer>();
        hr.Mesh = Dart(cache, "DartGlow", glowColor, glowColor.WithAlpha(0.2f), 4);
        hr.SharedMaterial = EffectsContent.Glow(cache);
        hr.CastShadows = false;
    }

    private static Mesh ScaledDart(ContentCache cache, Vector3 size) =>
        cache.GetOrCreate($"Weapons/Dart{size.X:0.00}x{size.Y:0.00}", () => new MeshBuilder()
            .Add(Dart(cache, "DartCore", Color.White, Ice, 4), Color.White, Vector3.Zero, Quaternion.Identity, size)
            .Build("Dart"));

    private static GameObject Blast(World world, ChargeLevel level, float width, float length, float speed, int hits, string sound)
    {
        var go = Shell(world, "Blast Shot", sound, 0.3f * width);
        var blast = go.AddComponent<BlastShot>();
        blast.chargeLvel = level;
        blast.speed = speed;
        blast.maxHitCount = hits;
        blast.zLimit = 30f;
        blast.hit = Get(world, level == ChargeLevel.NORMAL ? EffectsContent.Hit : EffectsContent.HitBig);
        blast.hitBig = Get(world, EffectsContent.HitBig);
        Look(go, world, new Vector3(0.24f * width, 1.6f * length, 0.24f * width), new Vector3(0.7f * width, 2.3f * length, 0.7f * width), Cyan.WithAlpha(0.55f));
        return go;
    }

    private static GameObject FlameBall(World world)
    {
        var go = Shell(world, "Flame Ball", SfxBank.Flame, 0.9f);
        var ball = go.AddComponent<ShotFlameBall>();
        ball.chargeLvel = ChargeLevel.FULLCHARGE;
        ball.speed = 34f;
        ball.zLimit = 30f;
        ball.hit = Get(world, EffectsContent.HitBig);
        ball.burningEfect = Get(world, EffectsContent.BurningFlames);
        Look(go, world, new Vector3(0.6f, 2.2f, 0.6f), new Vector3(1.6f, 3.4f, 1.6f), new Color(0.6f, 0.95f, 1f, 0.6f));
        var trail = EffectsContent.Sparks(go, Ice, new Color(0.2f, 0.6f, 1f, 0f), 0, 2f, 0.6f, 0.3f);
        trail.Looping = true;
        trail.EmissionRate = 40f;
        trail.MaxParticles = 16;
        return go;
    }

    private static GameObject BuildMissile(World world)
    {
        var cache = world.Content;
        var go = Shell(world, "Missile", SfxBank.Missile, 0.45f);
        // Four in flight, one launch each half second: a repeated shot, so it stays under the explosions.
        go.GetComponent<AudioSource>()!.Volume = 0.22f;
        var b = go.AddComponent<bomb>();
        b.speed = 26f;
        b.zLimit = 30f;
        b.hit = Get(world, MissileBlast);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = cache.GetOrCreate("Weapons/Missile", () => new MeshBuilder()
            .Add(Primitives.Cylinder(0.14f, 0.8f, 6), new Color(0.9f, 0.94f, 1f), Vector3.Zero)
            .Add(Primitives.Cone(0.14f, 0.3f, 6), Cyan, new Vector3(0f, 0.55f, 0f))
            .Add(Primitives.Box(new Vector3(0.45f, 0.18f, 0.04f)), Cyan, new Vector3(0f, -0.32f, 0f))
            .Build("Missile"));
        r.SharedMaterial = EffectsContent.Emissive(cache);
        r.CastShadows = false;
        var flame = EffectsContent.Sparks(go, new Color(1f, 0.9f, 0.7f), new Color(1f, 0.35f, 0.05f, 0f), 0, 4f, 0.35f, 0.18f);
        flame.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        flame.Transform.LocalRotation = Euler.ToQuaternion(180f, 0f, 0f);
        flame.Looping = true;
        flame.EmissionRate = 50f;
        flame.SpreadAngle = 12f;
        flame.MaxParticles = 12;
        return go;
    }

    // The missile's blast carries the damage: a short-lived blast shot that hits whatever is inside it once.
    private static GameObject BuildMissileBlast(World world)
    {
        var cache = world.Content;
        var go = new GameObject(MissileBlast) { Tag = Tags.PlayerShot, Layer = Physics.IgnoreRaycastLayer };
        Trigger(go, 2.2f);
        var blast = go.AddComponent<BlastShot>();
        blast.chargeLvel = ChargeLevel.FULLCHARGE;
        blast.maxHitCount = 99;
        blast.zLimit = 60f;
        blast.hit = Get(world, EffectsContent.Hit);
        blast.hitBig = Get(world, EffectsContent.HitBig);
        EffectsContent.Piece(go, EffectsContent.FlashPiece, cache.GetOrCreate("Effects/Ball", () => Primitives.Sphere(0.5f, 10, 6)),
            EffectsContent.Glow(cache), new Color(0.7f, 0.95f, 1f, 1f), 1f, 4.6f, 0.2f, 0.3f, fadeShape: 2f);
        EffectsContent.Sparks(go, Ice, new Color(0.3f, 0.7f, 1f, 0f), 20, 12f, 0.35f, 0.4f);
        EffectsContent.Sound(world, go, SfxBank.ExplosionSmall, 0.4f);
        go.AddComponent<EffectLife>().lifetime = 0.35f;
        return go;
    }
}
