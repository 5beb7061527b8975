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
        var boss = BossParts.Boss<Starlane.Game.Bosses.Boss1>(world, ShotTemplate, ExplosionTemplate, Boss1Design.Hp, Boss1Design.Damage,
            Boss1Design.Speed, Boss1Design.Resistence, Boss1Design.ActionCooldown, Boss1Design.StayLine, Boss1Design.XMin, Boss1Design.XMax);
        var root = boss.GameObject;
        boss.playerLayer = LayerMask.FromLayers(ShipsContent.PlayerLayer);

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
        BossParts.Draw(model, Boss1Model.Hull(cache), HullMaterial(cache));
        BossParts.Draw(model.AddChild("Glow"), Boss1Model.Glow(cache), GlowMaterial(cache), shadows: false);
        Engines(model);
        // Under the boss's turn, local (x, y, 0) is world (x, 0, −y): the pods of the model's wing tips.
        foreach (float side in new[] { -1f, 1f })
            BossParts.GunPod(world, root, new Vector3(side * 11.6f, 1f, 0f) * Boss1Design.Scale, Boss1Design.PodHp, Boss1Design.Damage, Boss1Design.Resistence);
        return root;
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
    private static GameObject Shot(ContentCache cache) =>
        BossParts.Shot(cache, new Color(1f, 0.42f, 0.12f, 0.85f), Boss1Design.ShotRadius, Boss1Design.ShotSpeed, Boss1Design.Damage);

    /// <summary>The boss's death, its wreck the model in the boss's place (created with the boss's −90° turn).</summary>
    private static GameObject Blast(World world)
    {
        var cache = world.Content;
        float k = Boss1Design.Scale;
        return BossParts.Death(world, new Vector2(11f, 5f) * k, wreck =>
        {
            wreck.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
            wreck.Transform.LocalScale = new Vector3(k);
            BossParts.Draw(wreck, Boss1Model.Hull(cache), HullMaterial(cache), shadows: false);
            BossParts.Draw(wreck.AddChild("Glow"), Boss1Model.Glow(cache), GlowMaterial(cache), shadows: false);
        }, ring: new Color(1f, 0.55f, 0.85f), ringEnd: new Color(0.5f, 0.1f, 1f, 0f));
    }

    private static Material HullMaterial(ContentCache cache) =>
        cache.GetOrCreate("Boss1/HullMaterial", () => new Material("Boss1 Hull", Color.White));

    private static Material GlowMaterial(ContentCache cache) => cache.GetOrCreate("Boss1/GlowMaterial", () =>
        new Material("Boss1 Glow", Color.White) { Emission = new Color(1f, 0.2f, 0.5f), Unlit = true });
}
