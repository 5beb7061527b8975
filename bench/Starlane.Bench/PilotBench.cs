using System.Diagnostics;
using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.Storage;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Bench;

/// <summary>
/// The pilot's record on the first stage: for each ship, a new game flown over many seeds (default 20),
/// counted won when the stage saves its result. Also the mean stage time to the save, the upgrade points the
/// pilot picked up and the run's speed. "-v" after the seed count lists every run; PILOT_TRACE=1 follows the
/// boss fight, the rocks and the pickups.
/// </summary>
public sealed class PilotBench : IBench
{
    public string Name => "pilot";

    public void Run(string[] args)
    {
        int seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        bool verbose = args.Length > 1 && args[1] == "-v";
        for (int ship = 0; ship < ShipsContent.TemplateNames.Length; ship++)
        {
            int wins = 0;
            double winTime = 0, gameSeconds = 0, wall = 0, points = 0;
            for (int seed = 1; seed <= seeds; seed++)
            {
                var sw = Stopwatch.StartNew();
                var (won, time, note) = Fly(ship, seed, out float picked);
                points += picked;
                wall += sw.Elapsed.TotalSeconds;
                gameSeconds += time;
                if (won)
                {
                    wins++;
                    winTime += time;
                }
                if (verbose) Console.WriteLine($"ship {ship} seed {seed}: {(won ? "won" : "lost")} at {time:0.0} s {note}");
            }
            Figure.Print($"pilot.ship{ship}.win_rate", wins / (double)seeds, "ratio");
            Figure.Print($"pilot.ship{ship}.save_time", wins == 0 ? 0 : winTime / wins, "s");
            Figure.Print($"pilot.ship{ship}.points", points / seeds, "points");
            Figure.Print($"pilot.ship{ship}.sim.speed", gameSeconds / wall, "x");
        }
    }

    private static readonly bool Trace = Environment.GetEnvironmentVariable("PILOT_TRACE") == "1";

    private static (bool Won, double Time, string Note) Fly(int ship, int seed, out float points)
    {
        points = 0f;
        string dir = Path.Combine(Path.GetTempPath(), $"starlane-pilot-{Environment.ProcessId}-{ship}-{seed}");
        try
        {
            var world = new World(new WorldOptions { Seed = seed, SynchronousLoading = true });
            var log = new MemoryLogSink();
            world.Log.AddSink(log);
            GameContent.Register(world);
            WriteSlot(world, dir, ship);
            GameContent.Start(world, new GameLaunch { Scene = Stage01Definition.Name, Slot = 0, Autoplay = true, DataDir = dir, Headless = true });
            var all = new List<GameObject>();
            var seenPickups = new HashSet<GameObject>();
            var seenRocks = new HashSet<GameObject>();
            var gone = new HashSet<GameObject>();
            var last = new Dictionary<GameObject, System.Numerics.Vector3>();
            for (int frame = 0; frame < 400 * 60; frame++)
            {
                world.Frame(1.0 / 60);
                if (Trace && frame % 120 == 0 && world.FindWithTag("Boss") is { } b)
                {
                    var p = world.FindWithTag("Player")?.Transform.Position ?? default;
                    Console.WriteLine($"  t {world.Time.Time:0} boss x {b.Transform.Position.X:0.0} z {b.Transform.Position.Z:0.0} hp {b.GetComponent<Starlane.Game.Enemies.EnemyStatus>()!.hp:0} ship {p.X:0.0},{p.Z:0.0}");
                }
                var stage = world.FindWithTag("StageController")?.GetComponent<StageController>();
                if (stage is not null) points = stage.upgradePoints;
                if (Trace && frame % 10 == 0)
                {
                    world.CopyObjects(all);
                    foreach (var go in all)
                    {
                        if (go.Name == "UpgradePoints" && seenPickups.Add(go)) Console.WriteLine($"  pickup at t {world.Time.Time:0} {go.Transform.Position}");
                        if (go.Name == "Meteor" && seenRocks.Add(go)) { }
                    }
                    foreach (var rock in seenRocks)
                        if (!rock.IsAlive() && gone.Add(rock)) Console.WriteLine($"  rock gone at t {world.Time.Time:0} last {last.GetValueOrDefault(rock)} ship {world.FindWithTag("Player")?.Transform.Position}");
                        else if (rock.IsAlive()) last[rock] = rock.Transform.Position;
                }
                if (log.Contains("Game Saved at slot: 0")) return (true, world.Time.TimeAsDouble, Trace ? $"points {points} rocks {seenRocks.Count} pickups {seenPickups.Count}" : $"points {points}");
                if (stage is not null && !stage.playerAlive)
                    return (false, world.Time.TimeAsDouble, stage.boss ? "(ship lost in the boss fight)" : $"(ship lost at stage time {stage.stageTime:0})");
            }
            var boss = world.FindWithTag("Boss")?.GetComponent<Starlane.Game.Enemies.EnemyStatus>();
            return (false, world.Time.TimeAsDouble, boss is null ? "(time up)" : $"(time up, boss hp {boss.hp:0})");
        }
        finally
        {
            GameController.gameController = null;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void WriteSlot(World world, string dir, int ship)
    {
        var template = ShipsContent.Templates(world)[ship].Prototype;
        var status = template.GetComponent<Status>()!;
        var data = new PlayerData
        {
            selectedPlayer = ship, updradePoints = 40f, stageLeft = 1, saveSlot = 0,
            shotType = template.GetComponent<Player_Control>()!.shotType, playerName = status.nome,
            playerMaxHP = status.hp, playerChargeTime = status.chargeTime, strenght = status.forca,
            speed = status.velocidade, endurence = status.resistencia,
        };
        new SaveFiles(new DataFolder(dir), _ => { }).Save(data);
    }
}
