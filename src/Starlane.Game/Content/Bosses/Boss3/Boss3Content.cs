using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using static Starlane.Game.Content.Bosses.BossParts;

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
        t.Register(ShotTemplate, () => Shot(world.Content, new Color(1f, 0.3f, 0.72f, 0.85f), Boss3Design.ShotRadius, Boss3Design.ShotSpeed, Boss3Design.Damage));
        t.Register(ChargeTemplate, () => ChargeEffect(world));
        t.Register(ChargedShotTemplate, () => ChargedShot(world));
        t.Register(ExplosionTemplate, () => Death3(world));
        t.Register(BossTemplate, () => Boss(world));
    }

    private static GameObject Boss(World world)
    {
        var cache = world.Content;
        var boss = Boss<Starlane.Game.Bosses.Boss3>(world, ShotTemplate, ExplosionTemplate, Boss3Design.Hp, Boss3Design.Damage, Boss3Design.Speed,
            Boss3Design.Resistence, Boss3Design.ActionCooldown, Boss3Design.StayLine, Boss3Design.XMin, Boss3Design.XMax);
        var root = boss.GameObject;
        // Unlike the first two, the third boss gives itself its tag when it is created.
        root.Tag = Tags.Untagged;
        world.Templates.TryGet(ChargedShotTemplate, out boss.chargedShot);
        world.Templates.TryGet(ChargeTemplate, out boss.chargeParticles);
        boss.thrustSound = EffectsContent.Sound(root, BigEnemiesSounds.Get(world, BigEnemiesSounds.Thrust));

        float k = Boss3Design.Scale;
        var model = root.AddChild("Model");
        Model(model, cache);
        boss.thrustParticles = Exhaust(model);

        // Created turned −90° about X: the colliders' local Y runs down the screen, their local Z towards the camera.
        var core = root.AddComponent<SphereCollider>();
        (core.Radius, core.IsTrigger) = (5.2f * k, true);
        var arms = root.AddComponent<BoxCollider>();
        (arms.Size, arms.Center, arms.IsTrigger) = (new Vector3(27f, 6f, 3f) * k, new Vector3(0f, -1f, 0f) * k, true);
        // From the boss's centre out to the muzzle: the aiming ray starts inside it and so passes through it.
        var barrel = root.AddComponent<BoxCollider>();
        (barrel.Size, barrel.Center, barrel.IsTrigger) = (new Vector3(3.5f, 12f, 3f) * k, new Vector3(0f, 5.2f, 0f) * k, true);
        // The same barrel is what it rams with.
        Prow(root, new Vector3(0f, 5.2f, 0f) * k, new Vector3(3.5f, 12f, 3f) * k, Boss3Design.RamResistence);
        // The capacitor pods on the front arms; under the boss's turn, local (x, y, 0) is world (x, 0, −y).
        foreach (float s in new[] { -1f, 1f })
        {
            var at = Boss3Model.Pods[0];
            GunPod(world, root, new Vector3(s * at.X, -at.Z, 0f) * k, Boss3Design.PodHp, Boss3Design.Damage, Boss3Design.Resistence);
        }
        return root;
    }

    /// <summary>The hull and its glowing parts under <paramref name="go"/>, turned and scaled as the boss wears them.</summary>
    private static void Model(GameObject go, ContentCache cache)
    {
        go.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(Boss3Design.Scale);
        Draw(go, Boss3Model.Hull(cache), Hull(cache));
        Draw(go.AddChild("Glow"), Boss3Model.Glow(cache), Lights(cache), shadows: false);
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

    /// <summary>
    /// The charged shot: a great slow ball of storm light with a crackling trail. Its own shot component flies it and
    /// carries its damage; it tags and names itself as boss shots are.
    /// </summary>
    private static GameObject ChargedShot(World world)
    {
        var go = Shot(world.Content, new Color(0.75f, 0.55f, 1f, 0.95f), Boss3Design.ChargedShotRadius, Boss3Design.ChargedShotSpeed,
            Boss3Design.ChargedShotDamage);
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
        var ball = cache.GetOrCreate("Boss3/ChargeBall", () => Primitives.Sphere(0.5f, 12, 8));
        // Under the boss's turn, local +Y runs down the screen: the lens at the muzzle.
        var sphere = go.AddChild("Gathered Light");
        sphere.Transform.LocalPosition = new Vector3(0f, 11.1f * Boss3Design.Scale, 0f);
        sphere.Transform.LocalScale = new Vector3(5f);
        Draw(sphere, ball, cache.GetOrCreate("Boss3/ChargeGlow", () =>
            new Material("Boss3 Charge", new Color(0.85f, 0.7f, 1f, 0.8f)) { Unlit = true, Blend = BlendMode.Additive, CastShadows = false }), shadows: false);
        var core = sphere.AddChild("Core");
        core.Transform.LocalScale = new Vector3(0.55f);
        Draw(core, ball, EffectsContent.Glow(cache), shadows: false);
        var specks = sphere.AddComponent<ParticleSystem>();
        // Born on a shell round the ball and falling inwards: the boss draws the storm's light into it.
        (specks.EmissionRate, specks.SpreadAngle, specks.ShapeRadius, specks.StartSpeed, specks.StartLifetime) = (60f, 180f, 1.6f, -3f, 0.5f);
        (specks.StartSize, specks.SizeAtEnd, specks.MaxParticles) = (0.25f, 0.5f, 40);
        specks.StartColor = new Color(0.8f, 0.9f, 1f, 0.3f);
        specks.EndColor = Electric with { A = 1f };
        return go;
    }

    /// <summary>
    /// The last boss's death: a longer chain of blasts over the whole engine while it shudders, then the last blast
    /// with a second shock ring, more sparks, the white flash and the hardest shake of the game.
    /// </summary>
    private static GameObject Death3(World world)
    {
        var cache = world.Content;
        float k = Boss3Design.Scale;
        var go = Death(world, new Vector2(13f, 7f) * k, wreck => Model(wreck, cache), new Color(0.8f, 0.6f, 1f), new Color(0.4f, 0.1f, 1f, 0f),
            bursts: 18, chainTime: 2.8f);
        var death = go.GetComponent<Starlane.Game.Bosses.BossDeath>()!;
        (death.shakeSeconds, death.shakeMagnitude, death.linger) = (2f, 2.2f, 3f);
        if (death.finale is { } finale)
        {
            Burst(finale, "Second Ring", 0.35f, count: 110, speed: 26f, life: 0.8f, size: 1.4f, new Color(1f, 0.5f, 0.85f), new Color(0.5f, 0.1f, 0.6f, 0f), spread: 95f);
            Burst(finale, "Storm Sparks", 0.15f, count: 160, speed: 22f, life: 1.6f, size: 0.7f, new Color(0.85f, 0.9f, 1f), new Color(0.5f, 0.2f, 1f, 0f));
        }
        return go;
    }

    private static Material Hull(ContentCache cache) => cache.GetOrCreate("Boss3/HullMaterial", () => new Material("Boss3 Hull", Color.White));

    private static Material Lights(ContentCache cache) => cache.GetOrCreate("Boss3/GlowMaterial", () =>
        new Material("Boss3 Glow", Color.White) { Emission = new Color(0.7f, 0.35f, 1f), Unlit = true });
}
