using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using static Starlane.Game.Content.Bosses.Boss1.Boss1Content;

namespace Starlane.Game.Content.Bosses.Boss3;

/// <summary>
/// The third boss's templates: the boss (it tags itself "Boss"), its shot, its charge effect with its sound, its
/// charged shot and its death, the longest and brightest of the game. Numbers come from <see cref="Boss3Design"/>.
/// </summary>
public static class Boss3Content
{
    public const string BossTemplate = "Boss3";
    public const string ShotTemplate = "Boss3 Shot";
    public const string ChargeTemplate = "Boss3 Charge";
    public const string ChargedShotTemplate = "Boss3 Charged Shot";
    public const string ExplosionTemplate = "Boss3 Explosion";

    private static readonly Color Electric = new(0.7f, 0.4f, 1f);

    public static void Register(World world)
    {
        _ = Boss3Sounds.Sounds.PrepareAsync(world.Content);
        var t = world.Templates;
        t.Register(ShotTemplate, () => Shot(world.Content));
        t.Register(ChargeTemplate, () => ChargeEffect(world));
        t.Register(ChargedShotTemplate, () => ChargedShot(world));
        t.Register(ExplosionTemplate, () => Death(world));
        t.Register(BossTemplate, () => Boss(world));
    }

    private static GameObject Boss(World world)
    {
        var cache = world.Content;
        var root = new GameObject("Boss");
        var status = root.AddComponent<EnemyStatus>();
        (status.hp, status.damage, status.speed, status.resistence) = (Boss3Design.Hp, Boss3Design.Damage, Boss3Design.Speed, Boss3Design.Resistence);
        var damage = root.AddComponent<EnemyDamage>();
        world.Templates.TryGet(ExplosionTemplate, out damage.explosion);
        root.AddComponent<EnemyNegativeEffects>();

        float k = Boss3Design.Scale;
        var model = root.AddChild("Model");
        model.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(k);
        Draw(model, Boss3Model.Hull(cache), Hull(cache));
        Draw(model.AddChild("Glow"), Boss3Model.Glow(cache), Lights(cache));
        var flame = Exhaust(model);

        // Added after the model, so its flame is there for the first frame; the tag it sets itself.
        var boss = root.AddComponent<Starlane.Game.Bosses.Boss3>();
        world.Templates.TryGet(ShotTemplate, out boss.shot1);
        world.Templates.TryGet(ChargedShotTemplate, out boss.chargedShot);
        world.Templates.TryGet(ChargeTemplate, out boss.chargeParticles);
        boss.explosion = damage.explosion;
        boss.thrustParticles = flame;
        boss.nexActionTimeCd = Boss3Design.ActionCooldown;
        boss.bossStayPosition = Boss3Design.StayLine;
        (boss.xMin, boss.xMax) = (Boss3Design.XMin, Boss3Design.XMax);
        boss.shotSound = EffectsContent.Sound(world, root, SfxBank.BossShot, 0.9f);
        boss.thrustSound = EffectsContent.Sound(root, BigEnemiesSounds.Get(world, BigEnemiesSounds.Thrust));

        // Created turned −90° about X: the colliders' local Y runs down the screen, their local Z towards the camera.
        var core = root.AddComponent<SphereCollider>();
        (core.Radius, core.IsTrigger) = (5.2f * k, true);
        var arms = root.AddComponent<BoxCollider>();
        (arms.Size, arms.Center, arms.IsTrigger) = (new Vector3(27f, 6f, 3f) * k, new Vector3(0f, -1f, 0f) * k, true);
        // From the boss's centre out to the muzzle: the aiming ray starts inside it and so passes through it.
        var barrel = root.AddComponent<BoxCollider>();
        (barrel.Size, barrel.Center, barrel.IsTrigger) = (new Vector3(3.5f, 12f, 3f) * k, new Vector3(0f, 5.2f, 0f) * k, true);
        foreach (float s in new[] { -1f, 1f }) Pod(world, root, Boss3Model.Pods[0] with { X = s * Boss3Model.Pods[0].X });
        return root;
    }

    /// <summary>
    /// A capacitor pod on a front arm, a target of its own ("Enemy"): the missile ship's missiles home on enemies,
    /// never on a boss, and the pods' blasts reach the arm around them.
    /// </summary>
    private static void Pod(World world, GameObject boss, Vector3 at)
    {
        var pod = new GameObject("Capacitor Pod") { Tag = Tags.Enemy };
        pod.Transform.SetParent(boss.Transform, false);
        // Under the boss's turn, local (x, y, 0) is world (x, 0, −y).
        pod.Transform.LocalPosition = new Vector3(at.X, -at.Z, 0f) * Boss3Design.Scale;
        var status = pod.AddComponent<EnemyStatus>();
        (status.hp, status.damage, status.resistence) = (Boss3Design.PodHp, Boss3Design.Damage, Boss3Design.Resistence);
        world.Templates.TryGet(EffectsContent.ExplosionBig, out pod.AddComponent<EnemyDamage>().explosion);
        pod.AddComponent<EnemyNegativeEffects>();
        var c = pod.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (1.5f, true);
    }

    // The twin stacks' flame, lit only while it rams.
    private static ParticleSystem Exhaust(GameObject model)
    {
        var go = model.AddChild("Thrust Flame");
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 8f);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        (p.EmissionRate, p.SpreadAngle, p.ShapeRadius, p.StartSpeed, p.StartLifetime) = (90f, 14f, 2.4f, 16f, 0.4f);
        (p.StartSize, p.SizeAtEnd, p.MaxParticles) = (1.6f, 0.2f, 60);
        p.StartColor = new Color(0.85f, 0.6f, 1f, 0.95f);
        p.EndColor = new Color(0.6f, 0.1f, 0.9f, 0f);
        return p;
    }

    /// <summary>A violet ball with a white core and a dark rim, larger than the other bosses' shots.</summary>
    private static GameObject Shot(ContentCache cache)
    {
        const float size = Boss3Design.ShotRadius * 1.1f;
        var go = EnemiesContent.Orb(cache, ObjectNames.BossShot, Tags.BossShot, new Color(1f, 0.3f, 0.72f, 0.85f), size);
        var shot = go.AddComponent<enemyShoot>();
        (shot.speed, shot.damage) = (Boss3Design.ShotSpeed, Boss3Design.Damage);
        var c = go.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (Boss3Design.ShotRadius / size, true);
        return go;
    }

    /// <summary>
    /// The charged shot: a great slow ball of storm light with a crackling trail. Its own shot component flies it and
    /// carries its damage; it tags and names itself as boss shots are.
    /// </summary>
    private static GameObject ChargedShot(World world)
    {
        const float size = Boss3Design.ChargedShotRadius * 1.15f;
        var go = EnemiesContent.Orb(world.Content, ObjectNames.BossShot, Tags.BossShot, new Color(0.75f, 0.55f, 1f, 0.95f), size);
        var shot = go.AddComponent<enemyShoot>();
        (shot.speed, shot.damage) = (Boss3Design.ChargedShotSpeed, Boss3Design.ChargedShotDamage);
        var c = go.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (Boss3Design.ChargedShotRadius / size, true);
        var trail = go.AddChild("Trail").AddComponent<ParticleSystem>();
        (trail.EmissionRate, trail.SpreadAngle, trail.StartSpeed, trail.StartLifetime, trail.StartSize, trail.SizeAtEnd) = (70f, 60f, 3f, 0.45f, 1.1f, 0.1f);
        (trail.MaxParticles, trail.SimulationSpace) = (40, SimulationSpace.World);
        trail.StartColor = new Color(0.9f, 0.8f, 1f, 0.9f);
        trail.EndColor = new Color(0.5f, 0.1f, 1f, 0f);
        var release = EffectsContent.Sound(go, Boss3Sounds.Get(world, Boss3Sounds.Release), 1f, EffectsContent.Telling);
        release.PlayOnAwake = true;
        return go;
    }

    /// <summary>
    /// The charge: a glowing sphere that the boss grows on its nose as it charges, specks of light falling into it
    /// from all round, and the charge's climbing whine. Built small; the boss sets its size.
    /// </summary>
    private static GameObject ChargeEffect(World world)
    {
        var cache = world.Content;
        var go = new GameObject("Boss3 Charge");
        go.Transform.LocalScale = new Vector3(0.01f);
        go.AddComponent<Starlane.Game.Bosses.BossChargeParticles>();
        EffectsContent.Sound(go, Boss3Sounds.Get(world, Boss3Sounds.Charge), 0.9f, EffectsContent.Telling);
        // Under the boss's turn, local +Y runs down the screen: the lens at the muzzle.
        var sphere = go.AddChild("Gathered Light");
        sphere.Transform.LocalPosition = new Vector3(0f, 11.1f * Boss3Design.Scale, 0f);
        sphere.Transform.LocalScale = new Vector3(5f);
        var glow = sphere.AddComponent<MeshRenderer>();
        (glow.Mesh, glow.CastShadows, glow.ReceiveShadows) = (cache.GetOrCreate("Boss3/ChargeBall", () => Primitives.Sphere(0.5f, 12, 8)), false, false);
        glow.SharedMaterial = cache.GetOrCreate("Boss3/ChargeGlow", () =>
            new Material("Boss3 Charge", new Color(0.85f, 0.7f, 1f, 0.8f)) { Unlit = true, Blend = BlendMode.Additive, CastShadows = false });
        var core = sphere.AddChild("Core");
        core.Transform.LocalScale = new Vector3(0.55f);
        var hot = core.AddComponent<MeshRenderer>();
        (hot.Mesh, hot.SharedMaterial, hot.CastShadows) = (cache.GetOrCreate("Boss3/ChargeBall", () => Primitives.Sphere(0.5f, 12, 8)), EffectsContent.Glow(cache), false);
        var specks = sphere.AddComponent<ParticleSystem>();
        // Born on a shell round the ball and falling inwards: the boss draws the storm's light into it.
        (specks.EmissionRate, specks.SpreadAngle, specks.ShapeRadius, specks.StartSpeed, specks.StartLifetime) = (60f, 180f, 1.6f, -3f, 0.5f);
        (specks.StartSize, specks.SizeAtEnd, specks.MaxParticles) = (0.25f, 0.5f, 40);
        specks.StartColor = new Color(0.8f, 0.9f, 1f, 0.3f);
        specks.EndColor = Electric with { A = 1f };
        return go;
    }

    /// <summary>
    /// The last boss's death: a long chain of blasts over the whole engine while it shudders, then the last blast,
    /// two shock rings, a storm of sparks, the white flash and the hardest shake of the game.
    /// </summary>
    private static GameObject Death(World world)
    {
        var cache = world.Content;
        var go = new GameObject("Boss3 Explosion");
        var death = go.AddComponent<Starlane.Game.Bosses.BossDeath>();
        world.Templates.TryGet(EffectsContent.ExplosionBig, out death.bigBurst);
        world.Templates.TryGet(EffectsContent.ExplosionSmall, out death.smallBurst);
        float k = Boss3Design.Scale;
        (death.bursts, death.chainTime, death.hull) = (18, 2.8f, new Vector2(13f, 7f) * k);
        (death.shakeSeconds, death.shakeMagnitude, death.linger) = (2f, 2.2f, 3f);
        var wreck = go.AddChild("Wreck");
        wreck.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        wreck.Transform.LocalScale = new Vector3(k);
        Draw(wreck, Boss3Model.Hull(cache), Hull(cache));
        Draw(wreck.AddChild("Glow"), Boss3Model.Glow(cache), Lights(cache));
        death.wreck = wreck;

        var finale = go.AddChild("Finale");
        Burst(finale, EffectsContent.FlashPiece, Vector3.Zero, 0f, count: 12, speed: 2f, life: 0.6f, size: 28f, new Color(1f, 1f, 1f), new Color(0.85f, 0.75f, 1f, 0f));
        Burst(finale, "Fireball", Vector3.Zero, 0f, count: 30, speed: 11f, life: 1f, size: 10f, new Color(0.95f, 0.8f, 1f, 0.9f), new Color(0.9f, 0.2f, 0.6f, 0f));
        Burst(finale, "Sparks", Vector3.Zero, 0f, count: 300, speed: 34f, life: 1.4f, size: 0.8f, new Color(0.9f, 0.9f, 1f), new Color(0.6f, 0.2f, 1f, 0f));
        Burst(finale, "Ring", Vector3.Zero, 0.05f, count: 140, speed: 40f, life: 0.6f, size: 1.7f, new Color(0.8f, 0.6f, 1f), new Color(0.4f, 0.1f, 1f, 0f), spread: 95f);
        Burst(finale, "Second Ring", Vector3.Zero, 0.35f, count: 110, speed: 26f, life: 0.8f, size: 1.4f, new Color(1f, 0.5f, 0.85f), new Color(0.5f, 0.1f, 0.6f, 0f), spread: 95f);
        Burst(finale, "Embers", Vector3.Zero, 0.1f, count: 80, speed: 8f, life: 2f, size: 1f, new Color(0.85f, 0.6f, 1f), new Color(0.5f, 0.05f, 0.4f, 0f), gravity: 2f);
        death.finaleSound = EffectsContent.Sound(world, finale, SfxBank.BossDeath, 1f, EffectsContent.Telling);
        finale.SetActive(false);
        death.finale = finale;
        return go;
    }

    private static Material Hull(ContentCache cache) => cache.GetOrCreate("Boss3/HullMaterial", () => new Material("Boss3 Hull", Color.White));

    private static Material Lights(ContentCache cache) => cache.GetOrCreate("Boss3/GlowMaterial", () =>
        new Material("Boss3 Glow", Color.White) { Emission = new Color(0.7f, 0.35f, 1f), Unlit = true });
}
