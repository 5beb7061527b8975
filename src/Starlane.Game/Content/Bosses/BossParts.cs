using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Bosses;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Content.Bosses;

/// <summary>
/// What the bosses' templates build the same way: the boss's round shot, its chained death with the wreck of its
/// own model and the stage's brightest blast, and the drawn parts of a model.
/// </summary>
public static class BossParts
{
    /// <summary>
    /// The boss object, tagged "Boss": its records, the damage it takes and gives (its death explosion the template
    /// named <paramref name="explosionTemplate"/>), its negative effects, and its behaviour set with its shot, cooldown,
    /// stay line, X range and volley sound.
    /// </summary>
    public static T Boss<T>(World world, string shotTemplate, string explosionTemplate, float hp, int damage, float speed, int resistence,
        float cooldown, float stayLine, float xMin, float xMax) where T : BossPattern, new()
    {
        var root = new GameObject("Boss") { Tag = Tags.Boss };
        var status = root.AddComponent<EnemyStatus>();
        (status.hp, status.damage, status.speed, status.resistence) = (hp, damage, speed, resistence);
        var enemyDamage = root.AddComponent<EnemyDamage>();
        world.Templates.TryGet(explosionTemplate, out var explosion);
        enemyDamage.explosion = explosion;
        root.AddComponent<EnemyNegativeEffects>();
        var boss = root.AddComponent<T>();
        world.Templates.TryGet(shotTemplate, out boss.shot1);
        boss.explosion = explosion;
        (boss.nexActionTimeCd, boss.bossStayPosition, boss.xMin, boss.xMax) = (cooldown, stayLine, xMin, xMax);
        boss.shotSound = EffectsContent.Sound(world, root, SfxBank.BossShot, 0.9f);
        return boss;
    }

    /// <summary>A hot round shot with a white core and a dark rim, flying at <paramref name="speed"/>.</summary>
    public static GameObject Shot(ContentCache cache, Color glow, float radius, float speed, float damage)
    {
        float size = radius * 1.1f;
        var go = EnemiesContent.Orb(cache, ObjectNames.BossShot, Tags.BossShot, glow, size);
        var shot = go.AddComponent<enemyShoot>();
        shot.speed = speed;
        shot.damage = damage;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius / size; // the radius scales with the orb
        c.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// The boss's death: its wreck (<paramref name="model"/> builds it under the given object) shudders under a
    /// chain of blasts across <paramref name="hull"/> (half sizes across and along the screen), then the last blast:
    /// a white flash, sparks, a shock ring, embers and the stage's loudest sound (<see cref="BossDeath"/> runs it).
    /// </summary>
    public static GameObject Death(World world, Vector2 hull, Action<GameObject> model, Color ring, Color ringEnd,
        int bursts = 10, float chainTime = 1.7f)
    {
        var go = new GameObject("Boss Explosion");
        var death = go.AddComponent<BossDeath>();
        world.Templates.TryGet(EffectsContent.BlastBig, out death.bigBurst);
        world.Templates.TryGet(EffectsContent.BlastSmall, out death.smallBurst);
        (death.hull, death.bursts, death.chainTime) = (hull, bursts, chainTime);
        var wreck = go.AddChild("Wreck");
        model(wreck);
        death.wreck = wreck;

        var finale = go.AddChild("Finale");
        Burst(finale, EffectsContent.FlashPiece, 0f, count: 10, speed: 2f, life: 0.5f, size: 22f, new Color(1f, 1f, 1f), new Color(1f, 0.75f, 0.9f, 0f));
        Burst(finale, "Fireball", 0f, count: 24, speed: 9f, life: 0.9f, size: 9f, new Color(1f, 0.85f, 0.5f, 0.9f), new Color(1f, 0.3f, 0.2f, 0f));
        Burst(finale, "Sparks", 0f, count: 220, speed: 30f, life: 1.2f, size: 0.8f, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.2f, 0.1f, 0f));
        Burst(finale, "Ring", 0.05f, count: 120, speed: 38f, life: 0.55f, size: 1.6f, ring, ringEnd, spread: 95f);
        Burst(finale, "Embers", 0.1f, count: 60, speed: 7f, life: 1.8f, size: 1f, new Color(1f, 0.55f, 0.2f), new Color(0.6f, 0.05f, 0.2f, 0f), gravity: 2f);
        death.finaleSound = EffectsContent.Sound(world, finale, SfxBank.BossDeath, 1f, EffectsContent.Telling);
        finale.SetActive(false);
        death.finale = finale;
        return go;
    }

    /// <summary>
    /// An armoured gun pod on the boss, a target of its own ("Enemy"). The missile ship's missiles home on enemies
    /// and blow up on them, never on a boss; the pods draw them in, and their blasts reach the hull around the pod,
    /// so that ship can beat the boss too.
    /// </summary>
    public static GameObject GunPod(World world, GameObject boss, Vector3 localPosition, float hp, int damage, int resistence)
    {
        var pod = new GameObject("Gun Pod") { Tag = Tags.Enemy };
        pod.Transform.SetParent(boss.Transform, false);
        pod.Transform.LocalPosition = localPosition;
        var status = pod.AddComponent<EnemyStatus>();
        status.hp = hp;
        status.damage = damage;
        status.resistence = resistence;
        var enemyDamage = pod.AddComponent<EnemyDamage>();
        world.Templates.TryGet(EffectsContent.ExplosionBig, out enemyDamage.explosion);
        pod.AddComponent<EnemyNegativeEffects>();
        var c = pod.AddComponent<SphereCollider>();
        c.Radius = 1.4f;
        c.IsTrigger = true;
        return pod;
    }

    /// <summary>
    /// A ramming boss's prow at <paramref name="localPosition"/> (under the boss's −90° turn, local (x, y, 0) is world
    /// (x, 0, −y)): armour that shots pass by (no tag, no records) and aiming rays skip, hurting the ship it strikes
    /// through the contact rule with a resistance of its own, once per ram (<see cref="RamProw"/>).
    /// </summary>
    public static GameObject Prow(GameObject boss, Vector3 localPosition, Vector3 size, int resistence)
    {
        var prow = new GameObject("Ram Prow") { Layer = Physics.IgnoreRaycastLayer };
        prow.Transform.SetParent(boss.Transform, false);
        prow.Transform.LocalPosition = localPosition;
        prow.AddComponent<RamProw>().resistence = resistence;
        var c = prow.AddComponent<BoxCollider>();
        (c.Size, c.IsTrigger) = (size, true);
        return prow;
    }

    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material, bool shadows = true)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadows = shadows;
        return r;
    }

    /// <summary>One burst of particles under <paramref name="parent"/>, <paramref name="delay"/> seconds after it is switched on.</summary>
    public static void Burst(GameObject parent, string name, float delay, int count, float speed, float life, float size,
        Color start, Color end, float spread = 180f, float gravity = 0f)
    {
        var go = parent.AddChild(name);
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
