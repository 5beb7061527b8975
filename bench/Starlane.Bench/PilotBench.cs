using System.Diagnostics;
using System.Globalization;
using Starlane.Game.Content.Ships;
using Starlane.Game.Bosses;
using Starlane.Game.Enemies;
using Starlane.Game.Player;

namespace Starlane.Bench;

/// <summary>
/// The pilot's record on a stage ("--stage N", the first by default): for each ship, a game flown from a slot that
/// has reached it over many seeds (default 20), counted won when the stage saves its result. Also the mean stage time to the save, the boss fight's length,
/// the upgrade points the pilot picked up and the run's speed. "-v" after the seed count lists every run;
/// PILOT_TRACE=1 follows the boss fight.
/// </summary>
public sealed class PilotBench : IBench
{
    public string Name => "pilot";

    private static readonly string? TraceLevel = Environment.GetEnvironmentVariable("PILOT_TRACE");
    private static readonly bool Trace = TraceLevel is "1" or "2";

    public void Run(string[] args)
    {
        int seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        bool verbose = args.Contains("-v");
        int stage = StageRun.StageArgument(args);
        string prefix = stage == 1 ? "pilot" : $"pilot.stage{stage}";
        for (int ship = 0; ship < ShipsContent.TemplateNames.Length; ship++)
        {
            int wins = 0;
            double winTime = 0, fightTime = 0, gameSeconds = 0, wall = 0, points = 0;
            for (int seed = 1; seed <= seeds; seed++)
            {
                var sw = Stopwatch.StartNew();
                StageOutcome r;
                using (var run = new StageRun(ship, seed, autoplay: true, stage))
                    r = run.Fly(Trace ? TraceBoss : null);
                points += r.Points;
                wall += sw.Elapsed.TotalSeconds;
                gameSeconds += r.Time;
                if (r.Won)
                {
                    wins++;
                    winTime += r.Time;
                    fightTime += r.FightSeconds;
                }
                if (verbose)
                    Console.WriteLine(FormattableString.Invariant(
                        $"ship {ship} seed {seed}: {r.Note} at {r.Time:0.0} s, fight {r.FightSeconds:0.0} s, lost {r.FightLoss:P0} in it, points {r.Points}, thrusts {r.Thrusts}"));
            }
            Figure.Print($"{prefix}.ship{ship}.win_rate", wins / (double)seeds, "ratio");
            Figure.Print($"{prefix}.ship{ship}.save_time", wins == 0 ? 0 : winTime / wins, "s");
            Figure.Print($"{prefix}.ship{ship}.fight_time", wins == 0 ? 0 : fightTime / wins, "s");
            Figure.Print($"{prefix}.ship{ship}.points", points / seeds, "points");
            Figure.Print($"{prefix}.ship{ship}.sim.speed", gameSeconds / wall, "x");
        }
    }

    private static void TraceBoss(StageRun run)
    {
        if (run.World.Time.FrameCount % (TraceLevel == "2" ? 10 : 120) != 0 || run.Boss is not { } b) return;
        var p = run.Ship?.Transform.Position ?? default;
        string state = b.GetComponent<ThrustingBoss>()?.bossState.ToString() ?? "";
        Console.WriteLine(FormattableString.Invariant(
            $"  t {run.World.Time.Time:0.0} boss x {b.Transform.Position.X:0.0} z {b.Transform.Position.Z:0.0} hp {b.GetComponent<EnemyStatus>()!.hp:0} {state} ship {p.X:0.0},{p.Z:0.0} hp {run.Ship?.GetComponent<Status>()?.hp ?? 0:0}"));
    }
}
