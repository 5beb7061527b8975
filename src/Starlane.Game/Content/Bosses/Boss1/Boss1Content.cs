using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Content.Bosses.Boss1;

/// <summary>
/// The first boss's templates: the boss itself (tagged "Boss", with its records, damage, effects and
/// behaviour), its shot and its death explosion. Numbers come from <see cref="Boss1Design"/>.
/// </summary>
public static class Boss1Content
{
    public const string BossTemplate = "Boss1";
    public const string ShotTemplate = "Boss1 Shot";
    public const string ExplosionTemplate = "Boss1 Explosion";

    public static void Register(World world)
    {
        var cache = world.Content;
        world.Templates.Register(ShotTemplate, () => Shot(cache));
        world.Templates.Register(ExplosionTemplate, () => Blast(world));
        world.Templates.Register(BossTemplate, () => Boss(world));
    }

    private static GameObject Boss(World world)
    {
        var cache = world.Content;
        var root = new GameObject("Boss") { Tag = Tags.Boss };
        var status = root.AddComponent<EnemyStatus>();
        status.hp = Boss1Design.Hp;
        status.damage = Boss1Design.Damage;
        status.speed = Boss1Design.Speed;
        status.resistence = Boss1Design.Resistence;
        var damage = root.AddComponent<EnemyDamage>();
        world.Templates.TryGet(ExplosionTemplate, out var explosion);
        damage.explosion = explosion;
        root.AddComponent<EnemyNegativeEffects>();
        var boss = root.AddComponent<Starlane.Game.Bosses.Boss1>();
        world.Templates.TryGet(ShotTemplate, out boss.shot1);
        boss.explosion = explosion;
        boss.nexActionTimeCd = Boss1Design.ActionCooldown;
        boss.bossStayPosition = Boss1Design.StayLine;
        boss.xMin = Boss1Design.XMin;
        boss.xMax = Boss1Design.XMax;
        boss.playerLayer = LayerMask.FromLayers(ShipsContent.PlayerLayer);
        boss.shotSound = EffectsContent.Sound(world, root, SfxBank.BossShot, 0.9f);

        // Created turned −90° about X: the collider's local Y runs down the screen, its local Z towards the camera.
        float k = Boss1Design.Scale;
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(20f, 11f, 3f) * k;
        body.IsTrigger = true;
        var wings = root.AddComponent<BoxCollider>();
        wings.Size = new Vector3(26f, 5f, 2.5f) * k;
        wings.Center = new Vector3(0f, -0.5f, 0f) * k;
        wings.IsTrigger = true;

        var model = root.AddChild("Model");
        model.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(k);
        var hull = model.AddComponent<MeshRenderer>();
        hull.Mesh = Boss1Model.Hull(cache);
        hull.SharedMaterial = HullMaterial(cache);
        var glow = model.AddChild("Glow");
        var lights = glow.AddComponent<MeshRenderer>();
        lights.Mesh = Boss1Model.Glow(cache);
        lights.SharedMaterial = GlowMaterial(cache);
        lights.CastShadows = false;
        Engines(model);
        GunPod(world, root, -1f);
        GunPod(world, root, 1f);
        return root;
    }

    /// <summary>
    /// An armoured gun pod inside each wing tip, a target of its own ("Enemy"). The missile ship's missiles
    /// home on enemies and blow up on them, never on a boss; the pods draw them in, and their blasts reach
    /// the wing around the pod, so that ship can beat the boss too.
    /// </summary>
    private static void GunPod(World world, GameObject boss, float side)
    {
        var pod = new GameObject("Gun Pod") { Tag = Tags.Enemy };
        pod.Transform.SetParent(boss.Transform, false);
        // Under the boss's turn, local (x, y, 0) is world (x, 0, −y): the pod of the model's wing tip.
        pod.Transform.LocalPosition = new Vector3(side * 11.6f, 1f, 0f) * Boss1Design.Scale;
        var status = pod.AddComponent<EnemyStatus>();
        status.hp = Boss1Design.PodHp;
        status.damage = Boss1Design.Damage;
        status.resistence = Boss1Design.Resistence;
        var damage = pod.AddComponent<EnemyDamage>();
        world.Templates.TryGet(EffectsContent.ExplosionBig, out damage.explosion);
        pod.AddComponent<EnemyNegativeEffects>();
        var c = pod.AddComponent<SphereCollider>();
        c.Radius = 1.4f;
        c.IsTrigger = true;
    }

    // Exhaust plumes behind the three engines, blowing up the screen.
    private static void Engines(GameObject model)
    {
        var go = model.AddChild("Exhaust");
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, 6.9f);
        var p = go.AddComponent<ParticleSystem>();
        p.EmissionRate = 40f;
        p.SpreadAngle = 12f;
        p.ShapeRadius = 1.6f;
        p.StartSpeed = 7f;
        p.StartLifetime = 0.35f;
        p.StartSize = 1.1f;
        p.SizeAtEnd = 0.2f;
        p.MaxParticles = 40;
        p.StartColor = new Color(1f, 0.45f, 0.2f, 0.9f);
        p.EndColor = new Color(0.8f, 0.1f, 0.4f, 0f);
    }

    /// <summary>A hot orange ball with a white core and a dark rim: the brightest thing near it, and round unlike the ship's bolts.</summary>
    private static GameObject Shot(ContentCache cache)
    {
        const float size = Boss1Design.ShotRadius * 1.1f;
        var go = EnemiesContent.Orb(cache, ObjectNames.BossShot, Tags.BossShot, new Color(1f, 0.42f, 0.12f, 0.85f), size);
        var shot = go.AddComponent<enemyShoot>();
        shot.speed = Boss1Design.ShotSpeed;
        shot.damage = Boss1Design.Damage;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = Boss1Design.ShotRadius / size; // the radius scales with the orb
        c.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// The boss's death: its wreck shudders under a chain of blasts across the hull, then the last blast: a white
    /// flash, sparks, a shock ring, embers and the stage's loudest sound (<see cref="BossDeath"/> runs it).
    /// </summary>
    private static GameObject Blast(World world)
    {
        var cache = world.Content;
        var go = new GameObject("Boss Explosion");
        var death = go.AddComponent<Starlane.Game.Bosses.BossDeath>();
        world.Templates.TryGet(EffectsContent.BlastBig, out death.bigBurst);
        world.Templates.TryGet(EffectsContent.BlastSmall, out death.smallBurst);
        // Created with the boss's own turn (−90° about X), so the wreck takes the model's place exactly; the chain
        // works in world units across (X) and along (Z) the screen.
        float k = Boss1Design.Scale;
        death.hull = new Vector2(11f, 5f) * k;
        var wreck = go.AddChild("Wreck");
        wreck.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        wreck.Transform.LocalScale = new Vector3(k);
        Draw(wreck, Boss1Model.Hull(cache), HullMaterial(cache));
        Draw(wreck.AddChild("Glow"), Boss1Model.Glow(cache), GlowMaterial(cache));
        death.wreck = wreck;

        var finale = go.AddChild("Finale");
        Burst(finale, EffectsContent.FlashPiece, Vector3.Zero, 0f, count: 10, speed: 2f, life: 0.5f, size: 22f, new Color(1f, 1f, 1f), new Color(1f, 0.75f, 0.9f, 0f));
        Burst(finale, "Fireball", Vector3.Zero, 0f, count: 24, speed: 9f, life: 0.9f, size: 9f, new Color(1f, 0.85f, 0.5f, 0.9f), new Color(1f, 0.3f, 0.2f, 0f));
        Burst(finale, "Sparks", Vector3.Zero, 0f, count: 220, speed: 30f, life: 1.2f, size: 0.8f, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.2f, 0.1f, 0f));
        Burst(finale, "Ring", Vector3.Zero, 0.05f, count: 120, speed: 38f, life: 0.55f, size: 1.6f, new Color(1f, 0.55f, 0.85f), new Color(0.5f, 0.1f, 1f, 0f), spread: 95f);
        Burst(finale, "Embers", Vector3.Zero, 0.1f, count: 60, speed: 7f, life: 1.8f, size: 1f, new Color(1f, 0.55f, 0.2f), new Color(0.6f, 0.05f, 0.2f, 0f), gravity: 2f);
        death.finaleSound = EffectsContent.Sound(world, finale, SfxBank.BossDeath, 1f, EffectsContent.Telling);
        finale.SetActive(false);
        death.finale = finale;
        return go;
    }

    private static Material HullMaterial(ContentCache cache) =>
        cache.GetOrCreate("Boss1/HullMaterial", () => new Material("Boss1 Hull", Color.White));

    private static Material GlowMaterial(ContentCache cache) => cache.GetOrCreate("Boss1/GlowMaterial", () =>
        new Material("Boss1 Glow", Color.White) { Emission = new Color(1f, 0.2f, 0.5f), Unlit = true });

    private static void Draw(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadows = false;
    }

    private static void Burst(GameObject parent, string name, Vector3 at, float delay, int count, float speed, float life, float size,
        Color start, Color end, float spread = 180f, float gravity = 0f)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = at;
        var p = go.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = delay + 0.1f;
        p.EmissionRate = 0f;
        p.Bursts = [new ParticleBurst(delay, count)];
        p.SpreadAngle = spread;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        bool flash = name == EffectsContent.FlashPiece;
        p.StartSize = flash ? PlayerOptions.SoftFlashSize(size) : size;
        p.SizeAtEnd = 0.15f;
        p.MaxParticles = count;
        p.Gravity = gravity;
        p.StartColor = flash ? PlayerOptions.SoftFlash(start) : start;
        p.EndColor = end;
    }
}
