using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Content.Bosses.Boss2;

/// <summary>
/// The second boss's templates: the ram itself (tagged "Boss", with its records, damage, effects, prow, flame and
/// behaviour), its shot and its chained death. Numbers come from <see cref="Boss2Design"/>.
/// </summary>
public static class Boss2Content
{
    public const string BossTemplate = "Boss2";
    public const string ShotTemplate = "Boss2 Shot";
    public const string ExplosionTemplate = "Boss2 Explosion";

    public static void Register(World world)
    {
        var cache = world.Content;
        world.Templates.Register(ShotTemplate, () =>
            BossParts.Shot(cache, new Color(1f, 0.3f, 0.5f, 0.85f), Boss2Design.ShotRadius, Boss2Design.ShotSpeed, Boss2Design.Damage));
        world.Templates.Register(ExplosionTemplate, () => Blast(world));
        world.Templates.Register(BossTemplate, () => Boss(world));
    }

    private static GameObject Boss(World world)
    {
        var cache = world.Content;
        var boss = BossParts.Boss<Starlane.Game.Bosses.Boss2>(world, ShotTemplate, ExplosionTemplate, Boss2Design.Hp, Boss2Design.Damage,
            Boss2Design.Speed, Boss2Design.Resistence, Boss2Design.ActionCooldown, Boss2Design.StayLine, Boss2Design.XMin, Boss2Design.XMax);
        var root = boss.GameObject;

        // Created turned −90° about X: the colliders' local Y runs down the screen, their local Z towards the camera.
        float k = Boss2Design.Scale;
        Trigger(root.AddComponent<BoxCollider>(), new Vector3(9f, 12f, 2.6f) * k, new Vector3(0f, 0.6f, 0f) * k);
        Trigger(root.AddComponent<BoxCollider>(), new Vector3(22f, 6f, 2.2f) * k, new Vector3(0f, -1.4f, 0f) * k);

        // The model: the first renderer under the boss, whose depth sets how far past the ship the ram reaches.
        var model = root.AddChild("Model");
        model.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(k);
        BossParts.Draw(model, Boss2Model.Hull(cache), HullMaterial(cache));
        BossParts.Draw(model.AddChild("Glow"), Boss2Model.Glow(cache), GlowMaterial(cache), shadows: false);
        Exhaust(model, "Exhaust", 30f, 0.9f, 6f, 0.3f, new Color(1f, 0.55f, 0.2f, 0.8f));
        var flame = Exhaust(model, "Thrust Flame", 260f, 1.6f, 26f, 0.32f, new Color(1f, 0.95f, 0.8f, 1f));
        flame.PlayOnAwake = false;
        flame.MaxParticles = 110;
        flame.SimulationSpace = SimulationSpace.World;
        boss.thrustParticles = flame;
        boss.thrustSound = EffectsContent.Sound(root, BigEnemiesSounds.Get(world, BigEnemiesSounds.Thrust), 1f);
        // The blade before the wedge.
        BossParts.Prow(root, new Vector3(0f, 8.6f, 0f) * k, new Vector3(3.4f, 6.4f, 2.4f) * k, Boss2Design.ProwResistence);
        // The sponsons' turrets; under the boss's turn, local (x, y, 0) is world (x, 0, −y).
        foreach (float side in new[] { -1f, 1f })
            BossParts.GunPod(world, root, new Vector3(side * 9.6f, -0.6f, 0f) * k, Boss2Design.PodHp, Boss2Design.Damage, Boss2Design.Resistence);
        return root;
    }

    private static void Trigger(BoxCollider c, Vector3 size, Vector3 centre)
    {
        c.Size = size;
        c.Center = centre;
        c.IsTrigger = true;
    }

    // Plumes behind the four engines, blowing up the screen.
    private static ParticleSystem Exhaust(GameObject model, string name, float rate, float size, float speed, float life, Color start)
    {
        var go = model.AddChild(name);
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, Boss2Model.Stern + 0.4f);
        var p = go.AddComponent<ParticleSystem>();
        p.EmissionRate = rate;
        p.SpreadAngle = 9f;
        p.ShapeRadius = 3.6f;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.StartSize = size;
        p.SizeAtEnd = 0.2f;
        p.MaxParticles = 40;
        p.StartColor = start;
        p.EndColor = new Color(1f, 0.25f, 0.3f, 0f);
        return p;
    }

    /// <summary>The boss's death: the wreck is its own model, in its place (created with the boss's −90° turn).</summary>
    private static GameObject Blast(World world)
    {
        var cache = world.Content;
        float k = Boss2Design.Scale;
        return BossParts.Death(world, new Vector2(11f, 9f) * k, wreck =>
        {
            wreck.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
            wreck.Transform.LocalScale = new Vector3(k);
            BossParts.Draw(wreck, Boss2Model.Hull(cache), HullMaterial(cache), shadows: false);
            BossParts.Draw(wreck.AddChild("Glow"), Boss2Model.Glow(cache), GlowMaterial(cache), shadows: false);
        }, ring: new Color(1f, 0.62f, 0.3f), ringEnd: new Color(1f, 0.15f, 0.4f, 0f), bursts: 14, chainTime: 2.1f);
    }

    private static Material HullMaterial(ContentCache cache) =>
        cache.GetOrCreate("Boss2/HullMaterial", () => new Material("Boss2 Hull", Color.White));

    private static Material GlowMaterial(ContentCache cache) => cache.GetOrCreate("Boss2/GlowMaterial", () =>
        new Material("Boss2 Glow", Color.White) { Emission = new Color(1f, 0.45f, 0.2f), Unlit = true });
}
