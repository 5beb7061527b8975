using Starlane.Engine.Core;
using Starlane.Engine.Storage;
using Starlane.Game.Bosses;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Bench;

/// <summary>How one run of a stage ended, and what the boss fight cost.</summary>
public sealed record StageOutcome(bool Won, bool ReachedBoss, double Time, double FightSeconds, float HpAtBoss, float HpLostInFight,
    float MaxHp, int Volleys, float Points, string Note, int Thrusts = 0)
{
    /// <summary>Hit points left when the boss came, as a share of the ship's full hit points.</summary>
    public double BossArrival => MaxHp > 0f ? HpAtBoss / MaxHp : 0;

    /// <summary>Hit points lost in the boss fight as a share of the ship's full hit points.</summary>
    public double FightLoss => MaxHp > 0f ? HpLostInFight / MaxHp : 0;
}

/// <summary>
/// One run of a stage (the first by default) with ship 0..2 from a slot that has reached it, headless at 1/60 s
/// frames, from the loading screen until the stage saves its result (won), the ship is lost, or 400 s of game time
/// pass. A caller may steer the ship before every frame; with <c>autoplay</c> the built-in pilot flies unless the
/// caller disables it.
/// </summary>
public sealed class StageRun : IDisposable
{
    private const int MaxFrames = 400 * 60;

    private readonly string _dir;
    private readonly MemoryLogSink _log = new();

    public World World { get; }
    public StageController? Stage { get; private set; }
    public GameObject? Ship => World.FindWithTag(Tags.Player);
    public GameObject? Boss => World.FindWithTag(Tags.Boss);

    public StageRun(int ship, int seed, bool autoplay, int stage = 1)
    {
        _dir = Path.Combine(Path.GetTempPath(), $"starlane-run-{Environment.ProcessId}-{ship}-{seed}");
        World = new World(new WorldOptions { Seed = seed, SynchronousLoading = true });
        World.Log.AddSink(_log);
        GameContent.Register(World);
        WriteSlot(World, _dir, ship, stage);
        GameContent.Start(World, new GameLaunch { Scene = SceneNames.Stage(stage), Slot = 0, Autoplay = autoplay, DataDir = _dir, Headless = true });
    }

    /// <summary>Flies the stage to its end; <paramref name="steer"/> runs before each frame.</summary>
    public StageOutcome Fly(Action<StageRun>? steer = null)
    {
        double bossSeen = -1, bossDead = -1;
        float hpAtBoss = 0f, maxHp = 0f, points = 0f;
        int volleys = 0, thrusts = 0;
        var lastState = Boss1.BossState.STOPED;
        var lastRam = BossState.STOPED;
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            steer?.Invoke(this);
            World.Frame(1.0 / 60);
            Stage ??= World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
            var status = Ship?.GetComponent<Status>();
            if (status is not null) maxHp = Math.Max(maxHp, status.hp);
            if (Stage is not null) points = Stage.upgradePoints;
            if (Boss?.GetComponent<Boss1>() is { } boss)
            {
                if (bossSeen < 0)
                {
                    bossSeen = World.Time.TimeAsDouble;
                    hpAtBoss = status?.hp ?? 0f;
                }
                // Each attack fires two volleys and leaves the boss stopped.
                if (lastState == Boss1.BossState.ATACKING && boss.bossState == Boss1.BossState.STOPED) volleys += 2;
                lastState = boss.bossState;
            }
            if (Boss?.GetComponent<ThrustingBoss>() is { } ram)
            {
                if (bossSeen < 0)
                {
                    bossSeen = World.Time.TimeAsDouble;
                    hpAtBoss = status?.hp ?? 0f;
                }
                if (lastRam == BossState.ATACKING && ram.bossState == BossState.STOPED) volleys++;
                if (lastRam != BossState.THRUST && ram.bossState == BossState.THRUST) thrusts++;
                lastRam = ram.bossState;
            }
            if (bossSeen >= 0 && bossDead < 0 && Stage is not null && !Stage.bossAlive) bossDead = World.Time.TimeAsDouble;
            double fight = bossSeen < 0 ? 0 : (bossDead < 0 ? World.Time.TimeAsDouble : bossDead) - bossSeen;
            float lost = bossSeen < 0 ? 0f : hpAtBoss - Math.Max(0f, status?.hp ?? 0f);
            if (_log.Contains("Game Saved at slot: 0"))
                return new(true, true, World.Time.TimeAsDouble, fight, hpAtBoss, lost, maxHp, volleys, points, "won", thrusts);
            if (Stage is not null && !Stage.playerAlive)
                return new(false, bossSeen >= 0, World.Time.TimeAsDouble, fight, hpAtBoss, lost, maxHp, volleys, points,
                    bossSeen >= 0 ? "lost in the boss fight" : $"lost at stage time {Stage.stageTime:0}", thrusts);
        }
        var left = Boss?.GetComponent<EnemyStatus>();
        return new(false, bossSeen >= 0, World.Time.TimeAsDouble, bossSeen < 0 ? 0 : World.Time.TimeAsDouble - bossSeen, hpAtBoss, 0f, maxHp,
            volleys, points, left is null ? "time up" : $"time up, boss hp {left.hp:0}", thrusts);
    }

    /// <summary>The stage named by "--stage N" among a bench's arguments, else the first.</summary>
    public static int StageArgument(string[] args)
    {
        int at = Array.IndexOf(args, "--stage");
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 1;
    }

    public void Dispose()
    {
        GameController.gameController = null;
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private static void WriteSlot(World world, string dir, int ship, int stage)
    {
        var template = ShipsContent.Templates(world)[ship].Prototype;
        var status = template.GetComponent<Status>()!;
        var data = new PlayerData
        {
            selectedPlayer = ship, updradePoints = 40f, stageLeft = stage, saveSlot = 0,
            shotType = template.GetComponent<Player_Control>()!.shotType, playerName = status.nome,
            playerMaxHP = status.hp, playerChargeTime = status.chargeTime, strenght = status.forca,
            speed = status.velocidade, endurence = status.resistencia,
        };
        new SaveFiles(new DataFolder(dir), _ => { }).Save(data);
    }
}
