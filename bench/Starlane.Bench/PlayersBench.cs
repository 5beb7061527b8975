using System.Globalization;
using Starlane.Game.Content.Ships;
using Starlane.Game.Player;

namespace Starlane.Bench;

/// <summary>
/// Simple scripted players against a stage ("--stage N", the first by default), each ship over many seeds
/// (default 20), to show what the stage asks of a player: "idle" touches nothing; "fire" holds fire and never moves; "sweep" holds fire and
/// flies blind from wall to wall; "park" flies with the pilot until the boss comes, then holds fire parked
/// beside it at X 19; "corner" does the same in the bottom corner, as far from the boss as the field allows;
/// "pilot" is the built-in pilot. For each: wins, losses before the boss, the boss fight's length, the share of
/// hit points lost in it and the volleys the boss fired. Arguments: seed count, then player names to run only
/// those, "-v" to list every run, "-t" to end with the figures as a table.
/// </summary>
public sealed class PlayersBench : IBench
{
    public string Name => "players";

    /// <summary>A scripted player: its name, whether the built-in pilot is installed, and a fresh steer per run.</summary>
    private sealed record Player(string Name, bool Autoplay, Func<Action<StageRun, PilotInputBackend>>? Steer);

    private static readonly Player[] Players =
    [
        new("idle", false, null),
        new("fire", false, () => (_, input) => input.Fire1 = true),
        new("sweep", false, Sweep),
        new("park", true, () => (run, input) => ParkOnceTheBossComes(run, input, 19f, -38f)),
        new("corner", true, () => (run, input) => ParkOnceTheBossComes(run, input, 25f, -44.41f)),
        new("pilot", true, null),
    ];

    public void Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) ? n : 20;
        bool verbose = args.Contains("-v");
        int stage = StageRun.StageArgument(args);
        var table = new List<string>();
        var only = args.Where(a => Players.Any(p => p.Name == a)).ToHashSet();
        foreach (var player in Players)
        {
            if (only.Count > 0 && !only.Contains(player.Name)) continue;
            for (int ship = 0; ship < ShipsContent.TemplateNames.Length; ship++)
            {
                int wins = 0, beforeBoss = 0, fights = 0, volleys = 0;
                double fightTime = 0, winFight = 0, loss = 0, arrival = 0;
                for (int seed = 1; seed <= seeds; seed++)
                {
                    var r = Fly(player, ship, seed, stage);
                    if (r.Won)
                    {
                        wins++;
                        winFight += r.FightSeconds;
                    }
                    if (!r.ReachedBoss) beforeBoss++;
                    else
                    {
                        fights++;
                        arrival += r.BossArrival;
                        fightTime += r.FightSeconds;
                        loss += r.FightLoss;
                        volleys += r.Volleys;
                    }
                    if (verbose)
                        Console.WriteLine(FormattableString.Invariant(
                            $"{player.Name} ship {ship} seed {seed}: {r.Note} at {r.Time:0.0} s, fight {r.FightSeconds:0.0} s, lost {r.FightLoss:P0} in it, {r.Volleys} volleys"));
                }
                string key = stage == 1 ? $"players.{player.Name}.ship{ship}" : $"players.stage{stage}.{player.Name}.ship{ship}";
                Figure.Print(key + ".wins", wins, "of " + seeds.ToString(CultureInfo.InvariantCulture));
                Figure.Print(key + ".lost_before_boss", beforeBoss, "of " + seeds.ToString(CultureInfo.InvariantCulture));
                Figure.Print(key + ".hp_at_boss", fights == 0 ? 0 : 100 * arrival / fights, "%");
                Figure.Print(key + ".fight_time", fights == 0 ? 0 : fightTime / fights, "s");
                Figure.Print(key + ".won_fight_time", wins == 0 ? 0 : winFight / wins, "s");
                Figure.Print(key + ".fight_hp_lost", fights == 0 ? 0 : 100 * loss / fights, "%");
                Figure.Print(key + ".volleys", fights == 0 ? 0 : volleys / (double)fights, "per fight");
                table.Add(FormattableString.Invariant(
                    $"| {player.Name} | {ship} | {wins} | {beforeBoss} | {seeds - wins - beforeBoss} | {(fights == 0 ? 0 : 100 * arrival / fights):0} % | {(fights == 0 ? 0 : fightTime / fights):0} | {(wins == 0 ? 0 : winFight / wins):0} | {(fights == 0 ? 0 : 100 * loss / fights):0} % | {(fights == 0 ? 0 : volleys / (double)fights):0.0} |"));
            }
        }
        if (!args.Contains("-t")) return;
        Console.WriteLine($"| player | ship | won | lost before the boss | lost in the fight or out of time | hp at the boss | fight s | won fight s | hp lost in the fight | volleys |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var row in table) Console.WriteLine(row);
    }

    private static StageOutcome Fly(Player player, int ship, int seed, int stage)
    {
        using var run = new StageRun(ship, seed, player.Autoplay, stage);
        PilotInputBackend? input = null;
        if (!player.Autoplay)
            run.World.Input.Backend = input = new PilotInputBackend(run.World.Input.Backend, run.World.Input.Bindings) { Engaged = true };
        var steer = player.Steer?.Invoke();
        return run.Fly(r =>
        {
            if (steer is null) return;
            input ??= r.World.Input.Backend as PilotInputBackend;
            if (input is not null) steer(r, input);
        });
    }

    /// <summary>Full speed from wall to wall, firing, never looking at what comes.</summary>
    private static Action<StageRun, PilotInputBackend> Sweep()
    {
        float direction = 1f;
        return (run, input) =>
        {
            input.Fire1 = true;
            if (run.Ship is not { } ship) return;
            float x = ship.Transform.Position.X;
            if (x >= 24f) direction = -1f;
            else if (x <= -24f) direction = 1f;
            input.Horizontal = direction;
        };
    }

    /// <summary>The pilot flies the waves; from the boss's entry the ship goes to one place and holds fire there.</summary>
    private static void ParkOnceTheBossComes(StageRun run, PilotInputBackend input, float x, float z)
    {
        if (run.Stage is not { boss: true } || run.Ship is not { } ship) return;
        if (run.World.Find("Autopilot")?.GetComponent<Autopilot>() is { Enabled: true } pilot) pilot.Enabled = false;
        input.Engaged = true;
        input.Fire1 = true;
        input.Fire2 = false;
        var p = ship.Transform.Position;
        input.Horizontal = Math.Clamp((x - p.X) / 2f, -1f, 1f);
        input.Vertical = Math.Clamp((z - p.Z) / 2f, -1f, 1f);
    }
}
