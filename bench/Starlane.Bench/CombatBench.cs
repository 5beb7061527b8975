using System.Diagnostics;
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Content;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Weapons;

namespace Starlane.Bench;

/// <summary>
/// A busy stage frame, logic and physics without drawing: 150 enemies of every small kind, both big enemies, 600
/// shots (player blast shots and fire balls flying up, enemy shots flying down) and 40 effects, all from the game's
/// templates.
/// Shots that leave the field are put back at its other end, so the population stays the same for every frame.
/// </summary>
public sealed class CombatBench : IBench
{
    private const int Enemies = 150, PlayerShots = 420, EnemyShots = 180, Effects = 40, Frames = 10_000;

    // Keeps the shot population steady: what leaves the top or bottom comes back at the other end.
    private sealed class Wrap : Component
    {
        public readonly List<Transform> Up = new(), Down = new();

        protected override void LateUpdate()
        {
            for (int i = 0; i < Up.Count; i++)
                if (Up[i].Position.Z > 24f) Up[i].Position = Up[i].Position with { Z = -44f };
            for (int i = 0; i < Down.Count; i++)
                if (Down[i].Position.Z < -44f) Down[i].Position = Down[i].Position with { Z = 24f };
        }
    }

    public string Name => "combat";

    public void Run(string[] args)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        GameController.gameController = new GameController { shotType = ShotType.BLAST, strenght = 10f };
        GameContent.Register(world);
        var wrap = Populate(world);
        for (int i = 0; i < 300; i++) world.Frame(1.0 / 60);
        int objects = world.ObjectCount;

        int gen2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // A timestamp, not a Stopwatch object: quick-jitted code would count the object as allocated in the frames.
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++) world.Frame(1.0 / 60);
        var elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Figure.Print("combat.frame.us", elapsed.TotalMicroseconds / Frames, "us");
        Figure.Print("combat.alloc.bytes_per_frame", allocated / (double)Frames, "B");
        Figure.Print("combat.gc.gen2", GC.CollectionCount(2) - gen2, "collections");
        Figure.Print("combat.objects", world.ObjectCount, "objects");
        Figure.Print("combat.alive.shots", wrap.Up.Count + wrap.Down.Count, "shots");
        if (world.ObjectCount != objects) Figure.Print("combat.objects.drift", world.ObjectCount - objects, "objects");
        GameController.gameController = null;
    }

    private static Wrap Populate(World world)
    {
        var t = world.Templates;
        var kinds = EnemiesContent.SmallEnemies;
        // Enemies on a grid, standing still and holding fire, with tough hulls so the run stays the same.
        for (int i = 0; i < Enemies; i++)
        {
            var at = new Vector3(-24f + (i % 15) * 3.4f, 0f, -8f + (i / 15) * 3f);
            var go = world.Instantiate(t.Get(kinds[i % kinds.Length])!, at, Quaternion.Identity)!;
            var status = go.GetComponent<EnemyStatus>()!;
            status.hp = 1e9f;
            status.speed = 0f;
            if (go.GetComponent<Enemy>() is { } e) e.minZ = -1000f;
            if (go.GetComponent<EnemyMuiltiDiretionShoter>() is { } m) m.minZ = -1000f;
            if (go.GetComponent<EnemyRoamingShot>() is { } r) r.minZ = -1000f;
            if (go.GetComponent<enemyFliper>() is { } f) f.turnPoint = -1000f;
            if (go.GetComponent<EnemyKamikaze>() is not null) go.Transform.Position = at with { Y = 0f };
        }
        // Both big enemies above the field, beyond where the shots wrap: with no ship to find they keep cycling
        // through their waiting and aiming states, a ray cast every aiming frame.
        for (int i = 0; i < BigEnemiesContent.BigEnemies.Length; i++)
        {
            var go = world.Instantiate(t.Get(BigEnemiesContent.BigEnemies[i])!, new Vector3(-12f + 24f * i, 0f, 40f), Euler.ToQuaternion(-90f, 0f, 0f))!;
            var status = go.GetComponent<EnemyStatus>()!;
            status.hp = 1e9f;
            status.speed = 0f;
        }
        var wrapGo = new GameObject("Wrap");
        var wrap = wrapGo.AddComponent<Wrap>();
        world.Spawn(wrapGo);
        // Shots fly in the lanes between the enemy columns, so every frame has the same contacts.
        for (int i = 0; i < PlayerShots; i++)
        {
            string name = WeaponsContent.ShotName("Aurora", i % 7 == 0 ? ChargeLevel.HALFCHARGE : ChargeLevel.NORMAL);
            var at = new Vector3(-22.3f + (i % 14) * 3.4f, 0f, -44f + (i / 14) * 2.2f);
            var go = world.Instantiate(t.Get(name)!, at, Euler.ToQuaternion(90f, 0f, 0f))!;
            go.GetComponent<BlastShot>()!.zLimit = 1000f;
            wrap.Up.Add(go.Transform);
        }
        for (int i = 0; i < EnemyShots; i++)
        {
            var at = new Vector3(-22.3f + (i % 14) * 3.4f, 0f, 24f - (i / 14) * 5f);
            var go = world.Instantiate(t.Get(EnemiesContent.Shot)!, at, Euler.ToQuaternion(-90f, 0f, 0f))!;
            wrap.Down.Add(go.Transform);
        }
        for (int i = 0; i < Effects; i++)
        {
            var at = new Vector3(-22.3f + (i % 14) * 3.4f, 0f, 30f + (i / 14) * 4f);
            var go = world.Instantiate(t.Get(i % 2 == 0 ? EffectsContent.BurningFlames : EffectsContent.ExplosionSmall)!, at, Quaternion.Identity)!;
            if (go.GetComponent<EffectLife>() is { } life) life.lifetime = 0f;
        }
        return wrap;
    }
}
