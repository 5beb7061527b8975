using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Upgrades;
using Starlane.Game.Weapons;

namespace Starlane.Game.Content.Enemies;

/// <summary>
/// One template per small enemy kind, the enemy shots (round, hot pink or orange, white core, the brightest
/// thing near them), the homing-missile enemy and its missile, bombs, meteors, the destructible wreck and the
/// upgrade pickup (a pulsing green diamond). Every enemy carries its three records and a trigger.
/// </summary>
public static class EnemiesContent
{
    public const string Spinner = "Enemy Spinner";
    public const string Fan = "Enemy Fan";
    public const string Roamer = "Enemy Roamer";
    public const string Diver = "Enemy Diver";
    public const string Kamikaze = "Enemy Kamikaze";
    public const string Fliper = "Enemy Fliper";
    public const string Homing = "Enemy Homing";
    public const string Shot = "Enemy Shot";
    public const string HomingMissile = "Enemy Homing Missile";
    public const string Bomb = "Enemy Bomb";
    public const string BombExplosion = "Bomb Explosion";
    public const string Meteor = "Meteor";
    public const string Wreck = "Space Wreck";
    public const string Pickup = ObjectNames.UpgradePoints;

    /// <summary>The small enemy kinds, for spawners and showcases.</summary>
    public static readonly string[] SmallEnemies = [Spinner, Fan, Roamer, Diver, Kamikaze, Fliper, Homing];

    /// <summary>
    /// A small enemy kind: its model, its records (hit points, contact damage, speed, resistance), its behaviour
    /// and, for the straight shooters, its gun.
    /// </summary>
    private sealed record EnemyDesign(string Name, Func<ContentCache, Mesh> Hull, Func<ContentCache, Mesh> Glow,
        float Hp, int Damage, float Speed, int Resistance, Func<GameObject, Component> Behaviour, Gun? Gun = null);

    /// <summary>
    /// A straight shooter's gun: its shot, the top of its firing window, its period (null keeps the behaviour's
    /// own), its muzzle, and whether the body spins.
    /// </summary>
    private sealed record Gun(string Shot, float MinZ, float? Cooldown, Vector3 Muzzle, bool Spin = true);

    private static readonly EnemyDesign[] Designs =
    [
        new(Spinner, EnemiesModels.Spinner, EnemiesModels.SpinnerGlow, 6f, 12, 5f, 2, go => go.AddComponent<Enemy>(),
            new(Shot, MinZ: FiringLine, Cooldown: null, Muzzle: new(0f, 0f, -1.2f))),
        new(Fan, EnemiesModels.Crab, EnemiesModels.CrabGlow, 12f, 10, 3.5f, 3, go => go.AddComponent<EnemyMuiltiDiretionShoter>(),
            new(Shot, MinZ: FiringLine, Cooldown: 1.6f, Muzzle: new(0f, 0f, -1f))),
        new(Roamer, EnemiesModels.Pod, EnemiesModels.PodGlow, 10f, 10, 3f, 2, go => go.AddComponent<EnemyRoamingShot>(),
            new(Shot, MinZ: FiringLine, Cooldown: 2.5f, Muzzle: new(0f, 0f, -1.4f))),
        new(Diver, EnemiesModels.Arrow, EnemiesModels.ArrowGlow, 5f, 4, 14f, 6, go => go.AddComponent<EnemyDiagonal>()),
        new(Kamikaze, EnemiesModels.Spike, EnemiesModels.SpikeGlow, 4f, 6, 16f, 8, go => go.AddComponent<EnemyKamikaze>()),
        new(Fliper, EnemiesModels.Wedge, EnemiesModels.WedgeGlow, 7f, 4, 12f, 2, go => go.AddComponent<enemyFliper>()),
        // The homing launcher is a straight shooter that does not spin: its rails stay pointed down.
        new(Homing, EnemiesModels.Launcher, EnemiesModels.LauncherGlow, 14f, 15, 9f, 3, go => go.AddComponent<Enemy>(),
            new(HomingMissile, MinZ: FiringLine, Cooldown: 3.5f, Muzzle: new(0f, 0f, -1.3f), Spin: false)),
    ];

    // The glowing parts' child of every enemy and hazard model.
    private const string GlowName = "Glow";

    /// <summary>Straight shooters stop firing below this line.</summary>
    private const float LimitZ = -50f;

    /// <summary>Straight shooters fire only once wholly below this line, inside the top of the view: never from off the screen.</summary>
    private const float FiringLine = -8f;

    private static readonly Color HotPink = new(1f, 0.25f, 0.6f, 0.85f);
    private static readonly Color HotOrange = new(1f, 0.5f, 0.15f, 0.85f);

    public static void Register(World world)
    {
        var t = world.Templates;
        foreach (var design in Designs)
            t.Register(design.Name, () => BuildEnemy(world, design));
        t.Register(Shot, () => BuildShot(world));
        t.Register(HomingMissile, () => BuildHomingMissile(world));
        t.Register(BombExplosion, () => BuildBombExplosion(world));
        t.Register(Bomb, () => BuildBomb(world));
        t.Register(Meteor, () => BuildMeteor(world));
        t.Register(Wreck, () => BuildWreck(world));
        t.Register(Pickup, () => BuildPickup(world));
    }

    private static Template? Get(World world, string name) => world.Templates.Find(name);

    // Hull, glowing parts, records and a trigger: what every enemy shares; then its gun and behaviour.
    private static GameObject BuildEnemy(World world, EnemyDesign design)
    {
        var cache = world.Content;
        var go = Model(world, design.Name, Tags.Enemy, design.Hull(cache), design.Glow(cache), 1.2f);
        var status = go.AddComponent<EnemyStatus>();
        status.hp = design.Hp;
        status.damage = design.Damage;
        status.speed = design.Speed;
        status.resistence = design.Resistance;
        go.AddComponent<EnemyDamage>().explosion = Get(world, EffectsContent.ExplosionSmall);
        go.AddComponent<EnemyNegativeEffects>();
        if (design.Gun is not { } gun)
        {
            design.Behaviour(go);
            return go;
        }
        var muzzle = go.AddChild(ObjectNames.EnemyShotSpawn);
        muzzle.Transform.LocalPosition = gun.Muzzle;
        var shooter = design.Behaviour(go);
        Arm(shooter, Get(world, gun.Shot), gun, muzzle.Transform);
        if (!gun.Spin) go.AddComponent<EffectLife>().spin = new Vector3(0f, 0f, 90f);
        return go;
    }

    // The spinner and the launcher find their muzzle themselves; the fan and roaming shooters are given theirs.
    private static void Arm(Component behaviour, Template? shot, Gun gun, Transform muzzle)
    {
        if (behaviour is not StraightShooter shooter) return;
        (shooter.enemyShot, shooter.limitZ, shooter.minZ) = (shot, LimitZ, gun.MinZ);
        if (gun.Cooldown is { } cd) shooter.shotCd = cd;
        if (shooter is not Enemy) shooter.shotspawn = muzzle;
    }

    private static GameObject Model(World world, string name, string tag, Mesh hull, Mesh glow, float radius)
    {
        var cache = world.Content;
        var go = new GameObject(name) { Tag = tag };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = hull;
        r.SharedMaterial = EffectsContent.Lit(cache);
        var g = go.AddChild(GlowName);
        var gr = g.AddComponent<MeshRenderer>();
        gr.Mesh = glow;
        gr.SharedMaterial = EffectsContent.Emissive(cache);
        gr.CastShadows = false;
        WeaponsContent.Trigger(go, radius);
        return go;
    }

    /// <summary>
    /// A round shot, 36 triangles: an opaque white core, an additive glow in <paramref name="glow"/> and a flat dark
    /// rim behind both. The root is scaled by <paramref name="size"/>, which its colliders scale with too.
    /// </summary>
    public static GameObject Orb(ContentCache cache, string name, string tag, Color glow, float size)
    {
        // On the layer aiming rays skip: no shot stands in the way of an aim.
        var go = new GameObject(name) { Tag = tag, Layer = Physics.IgnoreRaycastLayer };
        var core = go.AddComponent<MeshRenderer>();
        core.Mesh = EnemiesModels.ShotCore(cache);
        core.SharedMaterial = EffectsContent.Emissive(cache);
        core.CastShadows = false;
        go.Transform.LocalScale = new Vector3(size);
        // Opaque, so it needs no sorting against the glow; unlit and vertex-coloured dark.
        var rim = go.AddChild("Rim");
        var rr = rim.AddComponent<MeshRenderer>();
        rr.Mesh = EnemiesModels.ShotRim(cache);
        rr.SharedMaterial = EffectsContent.Emissive(cache);
        rr.CastShadows = false;
        var halo = go.AddChild("Halo");
        var hr = halo.AddComponent<MeshRenderer>();
        hr.Mesh = EnemiesModels.ShotHalo(cache);
        hr.SharedMaterial = cache.GetOrCreate("Enemies/Halo" + name, () =>
            new Material(name + " Halo", glow) { Unlit = true, Blend = BlendMode.Additive, CastShadows = false });
        hr.CastShadows = false;
        return go;
    }

    private static GameObject BuildShot(World world)
    {
        var go = Orb(world.Content, ObjectNames.EnemyShot, Tags.EnemyShot, HotPink, 0.55f);
        go.AddComponent<enemyShoot>().speed = 16f;
        WeaponsContent.Trigger(go, 0.6f);
        // Quiet: fans of five leave together and must not drown the player's own fire.
        EffectsContent.Sound(world, go, SfxBank.EnemyShot, 0.18f);
        go.AddComponent<EffectLife>().pitchVariation = 1f;
        return go;
    }

    private static GameObject BuildHomingMissile(World world)
    {
        var go = Orb(world.Content, "Homing Missile", Tags.EnemyShot, HotOrange, 0.8f);
        var h = go.AddComponent<HoamingShot>();
        h.explosion = Get(world, EffectsContent.ExplosionSmall);
        h.enemyOrigin = Get(world, Homing)?.Prototype;
        WeaponsContent.Trigger(go, 0.6f);
        var trail = EffectsContent.Sparks(go, new Color(1f, 0.7f, 0.3f), new Color(1f, 0.1f, 0.1f, 0f), 0, 1.5f, 0.7f, 0.35f);
        trail.Looping = true;
        trail.EmissionRate = 35f;
        trail.MaxParticles = 16;
        return go;
    }

    private static GameObject BuildBomb(World world)
    {
        var cache = world.Content;
        var go = Model(world, "Bomb", Tags.Objects, EnemiesModels.Mine(cache), EnemiesModels.MineGlow(cache), 1.2f);
        var b = go.AddComponent<EnemyBomb>();
        b.speed = 4f;
        b.zLimit = -52f;
        b.explosion = Get(world, BombExplosion);
        go.Transform.Find(GlowName)!.GameObject.AddComponent<EffectLife>().pulse = 0.12f;
        return go;
    }

    // The big explosion's look; its blast hurts a ship inside it once.
    private static GameObject BuildBombExplosion(World world)
    {
        var go = Get(world, EffectsContent.ExplosionBig)?.Build() ?? new GameObject(BombExplosion);
        go.Name = BombExplosion;
        var blast = go.GetComponent<SphereCollider>() ?? WeaponsContent.Trigger(go, 0f);
        blast.Radius = 3f;
        go.AddComponent<ExplosionDamage>().damage = 20f;
        return go;
    }

    private static GameObject BuildMeteor(World world)
    {
        var cache = world.Content;
        var go = new GameObject("Meteor") { Tag = Tags.Objects };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = EnemiesModels.Rock(cache);
        r.SharedMaterial = EffectsContent.Lit(cache);
        var m = go.AddComponent<Meteor>();
        m.damage = 15f;
        m.speed = 6f;
        m.powerUp = Get(world, Pickup);
        m.explosion = Get(world, EffectsContent.ExplosionSmall);
        WeaponsContent.Trigger(go, 1.4f);
        return go;
    }

    private static GameObject BuildWreck(World world)
    {
        var cache = world.Content;
        var go = Model(world, "Wreck", Tags.ScenarioObjects, EnemiesModels.Wreck(cache), EnemiesModels.WreckGlow(cache), 2.4f);
        var d = go.AddComponent<MeteorDamage>();
        d.hp = 60f;
        d.damage = 10f;
        d.playerContacExplosion = Get(world, EffectsContent.HitBig);
        return go;
    }

    private static GameObject BuildPickup(World world)
    {
        var cache = world.Content;
        var go = new GameObject(ObjectNames.UpgradePoints) { Tag = Tags.Untagged };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = EnemiesModels.Diamond(cache);
        r.SharedMaterial = EffectsContent.Emissive(cache);
        r.CastShadows = false;
        var p = go.AddComponent<UpgradePoints>();
        p.speed = 3f;
        p.upgradePoints = 10f;
        WeaponsContent.Trigger(go, 1.2f);
        EffectsContent.Sound(world, go, SfxBank.Pickup, 0.8f);
        var fx = go.AddComponent<EffectLife>();
        fx.pulse = 0.18f;
        fx.pulseRate = 1.6f;
        fx.startScale = 1.3f;
        fx.playSound = false;
        return go;
    }
}
