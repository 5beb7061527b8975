using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Content.Enemies;

/// <summary>
/// The two big enemies (tagged "BigEnemy", with their records, damage, effects and behaviour), their shots and
/// their death: a chain of blasts across the hull. The gunship fires a long capsule shot from its cannon; the
/// striker a heavy round shot, or it thrusts behind a flaring engine flame.
/// </summary>
public static class BigEnemiesContent
{
    public const string Gunship = "Big Enemy Gunship";
    public const string Striker = "Big Enemy Striker";
    public const string CannonShot = "Big Enemy Cannon Shot";
    public const string StrikerShot = "Big Enemy Striker Shot";
    public const string Explosion = "Big Enemy Explosion";

    /// <summary>Both kinds, for the stages and showcases.</summary>
    public static readonly string[] BigEnemies = [Gunship, Striker];

    /// <summary>
    /// A big enemy kind: its model, its records (hit points, contact damage, speed, resistance), its stay line, the
    /// size of its hull's trigger box (across, along and up the screen), its shot and its behaviour.
    /// </summary>
    private sealed record BigEnemyDesign(string Name, Func<ContentCache, Mesh> Hull, Func<ContentCache, Mesh> Glow,
        float Hp, int Damage, float Speed, int Resistance, float StayLine, Vector3 Box, string Shot,
        Func<GameObject, BigEnemyPattern> Behaviour);

    private static readonly BigEnemyDesign[] Designs =
    [
        new(Gunship, BigEnemiesModels.Gunship, BigEnemiesModels.GunshipGlow, Hp: 320f, Damage: 14, Speed: 6f, Resistance: 3,
            StayLine: -15f, Box: new(10.5f, 8.5f, 2.5f), CannonShot, go => go.AddComponent<EnemyBig1>()),
        new(Striker, BigEnemiesModels.Striker, BigEnemiesModels.StrikerGlow, Hp: 260f, Damage: 11, Speed: 9f, Resistance: 5,
            StayLine: -13f, Box: new(9.5f, 9.5f, 2.5f), StrikerShot, go => go.AddComponent<EnemyBig2>()),
    ];

    /// <summary>The cannon shot's capsule: its length down the screen sets how far below the muzzle it starts.</summary>
    private const float CannonShotRadius = 0.55f, CannonShotHeight = 2.2f;

    /// <summary>The target core's hit points, put back after every hit: far more than any one hit takes.</summary>
    private const float CoreHp = 1e6f;

    /// <summary>The core's reach from the hull's middle: a beam within it of the centre line strikes the hull.</summary>
    private const float CoreRadius = 1.6f;

    public static void Register(World world)
    {
        _ = BigEnemiesSounds.Sounds.PrepareAsync(world.Content);
        var t = world.Templates;
        t.Register(CannonShot, () => BuildCannonShot(world));
        t.Register(StrikerShot, () => BuildStrikerShot(world));
        t.Register(Explosion, () => BuildExplosion(world));
        foreach (var design in Designs)
            t.Register(design.Name, () => BuildBigEnemy(world, design));
    }

    private static Template? Get(World world, string name) => world.Templates.Find(name);

    private static GameObject BuildBigEnemy(World world, BigEnemyDesign design)
    {
        var cache = world.Content;
        var root = new GameObject(design.Name) { Tag = Tags.BigEnemy };
        var status = root.AddComponent<EnemyStatus>();
        status.hp = design.Hp;
        status.damage = design.Damage;
        status.speed = design.Speed;
        status.resistence = design.Resistance;
        root.AddComponent<EnemyDamage>().explosion = Get(world, Explosion);
        root.AddComponent<EnemyNegativeEffects>();
        var behaviour = design.Behaviour(root);
        behaviour.enemyShot = Get(world, design.Shot);
        behaviour.zPosition = design.StayLine;

        // Created turned −90° about X: the box's local Y runs down the screen, its local Z up towards the camera.
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = design.Box;
        hull.IsTrigger = true;

        var model = root.AddChild("Model");
        model.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        var body = model.AddComponent<MeshRenderer>();
        body.Mesh = design.Hull(cache);
        body.SharedMaterial = EffectsContent.Lit(cache);
        var lights = model.AddChild("Glow").AddComponent<MeshRenderer>();
        lights.Mesh = design.Glow(cache);
        lights.SharedMaterial = EffectsContent.Emissive(cache);
        lights.CastShadows = false;
        Exhaust(model, "Exhaust", design.Name == Striker ? BigEnemiesModels.StrikerExhaust : new Vector3(0f, 0f, 4.4f), 14f, 0.4f);

        if (behaviour is EnemyBig1 gunship)
        {
            var muzzle = model.AddChild(ObjectNames.EnemyShotSpawn);
            muzzle.Transform.LocalPosition = BigEnemiesModels.GunshipMuzzle;
            gunship.shotSpawnPosition = muzzle.Transform;
        }
        if (behaviour is EnemyBig2) ThrustFx(world, root, model);
        Core(world, root);
        return root;
    }

    /// <summary>
    /// A small target core in the middle of the hull, tagged "Enemy" (<see cref="BigEnemyCore"/>): the missile
    /// ship's missiles home on it, the laser ship's beams strike it for the hull. It carries the records the
    /// weapons look up, but no damage of its own: the hull alone hurts a ship that flies into it, and dies. The
    /// aiming ray starts inside it and passes through.
    /// </summary>
    private static void Core(World world, GameObject root)
    {
        var core = root.AddChild("Core");
        core.Tag = Tags.Enemy;
        var status = core.AddComponent<EnemyStatus>();
        status.hp = CoreHp;
        status.resistence = root.GetComponent<EnemyStatus>()!.resistence;
        core.AddComponent<EnemyNegativeEffects>();
        core.AddComponent<BigEnemyCore>().full = CoreHp;
        var c = core.AddComponent<SphereCollider>();
        c.Radius = CoreRadius;
        c.IsTrigger = true;
    }

    // The engines' steady glow blowing up the screen behind the hull.
    private static ParticleSystem Exhaust(GameObject model, string name, Vector3 at, float rate, float size)
    {
        var go = model.AddChild(name);
        go.Transform.LocalPosition = at;
        var p = go.AddComponent<ParticleSystem>();
        p.EmissionRate = rate;
        p.SpreadAngle = 10f;
        p.ShapeRadius = 0.9f;
        p.StartSpeed = 6f;
        p.StartLifetime = 0.3f;
        p.StartSize = size * 2f;
        p.SizeAtEnd = 0.2f;
        p.MaxParticles = 16;
        p.StartColor = new Color(1f, 0.45f, 0.2f, 0.8f);
        p.EndColor = new Color(0.8f, 0.1f, 0.4f, 0f);
        return p;
    }

    // The thrust: a long white-hot flame from the engines and a roar, lit only while the striker dashes.
    private static void ThrustFx(World world, GameObject root, GameObject model)
    {
        var flame = Exhaust(model, "Thrust Flame", BigEnemiesModels.StrikerExhaust, 240f, 0.8f);
        flame.PlayOnAwake = false;
        flame.SpreadAngle = 7f;
        flame.ShapeRadius = 1.5f;
        flame.StartSpeed = 24f;
        flame.StartLifetime = 0.3f;
        flame.MaxParticles = 90;
        flame.StartColor = new Color(1f, 0.95f, 0.8f, 1f);
        flame.EndColor = new Color(1f, 0.3f, 0.35f, 0f);
        flame.SimulationSpace = SimulationSpace.World;
        var fx = root.AddComponent<ThrustFlame>();
        fx.flame = flame;
        fx.roar = Voice(root, BigEnemiesSounds.Get(world, BigEnemiesSounds.Thrust), 0.9f);
    }

    private static AudioSource Voice(GameObject go, AudioClip? clip, float volume)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// The gunship's shot: a long hot-orange slug round a white core, stretched along its flight, on a capsule as
    /// long as it looks. Tagged "BigEnemyShot": the ship's shots do not destroy it.
    /// </summary>
    private static GameObject BuildCannonShot(World world)
    {
        var cache = world.Content;
        // On the layer aiming rays skip, as every shot is (the round ones by their orb).
        var go = new GameObject("Cannon Shot") { Tag = Tags.BigEnemyShot, Layer = Physics.IgnoreRaycastLayer };
        var look = EnemiesContent.Orb(cache, "Cannon Slug", Tags.Untagged, new Color(1f, 0.45f, 0.12f, 0.9f), 1f);
        look.Transform.SetParent(go.Transform, false);
        look.Transform.LocalScale = new Vector3(CannonShotRadius * 1.3f, CannonShotHeight * 0.5f, CannonShotRadius * 1.3f);
        go.AddComponent<enemyShoot>().speed = 19f;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = CannonShotRadius;
        c.Height = CannonShotHeight;
        c.IsTrigger = true;
        Voice(go, BigEnemiesSounds.Get(world, BigEnemiesSounds.Cannon), 0.75f);
        go.AddComponent<EffectLife>().pitchVariation = 0.6f;
        return go;
    }

    /// <summary>The striker's shot: a big round hot-pink ball, the small enemies' shot grown heavy.</summary>
    private static GameObject BuildStrikerShot(World world)
    {
        const float size = 0.85f;
        var go = EnemiesContent.Orb(world.Content, ObjectNames.EnemyShot, Tags.EnemyShot, new Color(1f, 0.22f, 0.55f, 0.9f), size);
        go.AddComponent<enemyShoot>().speed = 17f;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = 0.75f / size; // the radius scales with the orb
        c.IsTrigger = true;
        EffectsContent.Sound(world, go, SfxBank.EnemyShot, 0.4f);
        go.AddComponent<EffectLife>().pitchVariation = 1f;
        return go;
    }

    /// <summary>
    /// A big enemy's death: the big explosion where it was, then a chain of blasts across the hull and a last big
    /// one, over half a second. Each blast is the game's own explosion, flash, sparks and ring.
    /// </summary>
    private static GameObject BuildExplosion(World world)
    {
        var go = Get(world, EffectsContent.ExplosionBig)?.Build() ?? new GameObject(Explosion);
        go.Name = Explosion;
        var chain = go.AddComponent<TimedSpawns>();
        chain.relative = true;
        var small = Get(world, EffectsContent.ExplosionSmall);
        var big = Get(world, EffectsContent.ExplosionBig);
        chain.Add(0.12f, small, new Vector3(-3.2f, 1f, 1.2f))
             .Add(0.24f, small, new Vector3(3.4f, 1f, -0.8f))
             .Add(0.36f, small, new Vector3(0.6f, 1f, -3.2f))
             .Add(0.48f, small, new Vector3(-1.8f, 1f, 2.6f))
             .Add(0.62f, big, new Vector3(0.4f, 1.5f, 0.2f));
        // The chain outlives the first blast's own life.
        if (go.GetComponent<EffectLife>() is { } life) life.lifetime = Math.Max(life.lifetime, 0.8f);
        return go;
    }
}
