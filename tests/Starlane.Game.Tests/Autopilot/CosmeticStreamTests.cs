using System.Globalization;
using System.Text;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Bosses;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Autopilot;

/// <summary>What a player only sees or hears draws from its own stream, so changing it never changes the run.</summary>
[Collection("Game state")]
public sealed class CosmeticStreamTests
{
    private const int Seed = 3;

    public static TheoryData<string> Disturbances => new() { "reseeded", "drawn every frame", "no camera shake", "silent effects" };

    // The undisturbed run, flown once for all cases.
    private static readonly Lazy<string> Plain = new(() => Fly(_ => { }));

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_seeded_stage_ends_the_same_whatever_the_cosmetics_do(string disturbance)
    {
        string disturbed = Fly(world =>
        {
            switch (disturbance)
            {
                case "reseeded" when world.Time.FrameCount == 0:
                    world.CosmeticRandom.Seed(Seed + 1000);
                    break;
                case "drawn every frame":
                    for (int i = 0; i <= world.Time.FrameCount % 7; i++) world.CosmeticRandom.NextUInt();
                    break;
                case "no camera shake" when world.FindWithTag("MainCamera")?.GetComponent<CameraShake>() is { } shake:
                    world.Destroy(shake);
                    break;
                case "silent effects":
                    Silence(world);
                    break;
            }
        });
        Assert.Contains("Player Player", Plain.Value);
        Assert.Equal(Plain.Value, disturbed);
    }

    private static readonly List<GameObject> Scratch = new();

    // Effects and boss volleys that have not sounded yet stay quiet, so they draw no pitch either.
    private static void Silence(World world)
    {
        world.CopyObjects(Scratch);
        foreach (var go in Scratch)
        {
            if (go.GetComponent<EffectLife>() is { } effect) effect.playSound = false;
            if (go.GetComponent<Boss1>() is { } boss) boss.shotSound = null;
        }
    }

    /// <summary>
    /// The first stage flown by the pilot until it is saved (or 170 s), <paramref name="disturb"/> running before every
    /// frame; returns the gameplay state every 10 s and at the end: stage clock, points, hit points, every body's pose.
    /// </summary>
    private static string Fly(Action<World> disturb)
    {
        string dir = Path.Combine(Path.GetTempPath(), "starlane-cosmetic-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            PilotSlot.Write(dir, PilotSlot.NewGame(ship: 2, points: 40f));
            var world = new World(new WorldOptions { Seed = Seed, SynchronousLoading = true, ThrowComponentExceptions = true });
            var log = new MemoryLogSink();
            world.Log.AddSink(log);
            GameContent.Register(world);
            GameContent.Start(world, new GameLaunch { Scene = Stage01Definition.Name, Slot = 0, Autoplay = true, DataDir = dir, Headless = true });
            var states = new StringBuilder();
            for (int frame = 1; frame <= 170 * 60 && !log.Contains("Game Saved at slot: 0"); frame++)
            {
                disturb(world);
                world.Frame(1.0 / 60);
                if (frame % 600 == 0) State(world, states);
            }
            State(world, states);
            return states.ToString();
        }
        finally
        {
            GameController.gameController = null;
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void State(World world, StringBuilder text)
    {
        var stage = world.FindWithTag("StageController")?.GetComponent<StageController>();
        if (stage is not null)
            text.Append(CultureInfo.InvariantCulture, $"stage time {stage.stageTime:R} points {stage.upgradePoints:R} alive {stage.playerAlive}\n");
        text.Append(CultureInfo.InvariantCulture, $"frame {world.Time.FrameCount} objects {world.ObjectCount}\n");
        var all = new List<GameObject>();
        world.CopyObjects(all);
        foreach (var go in all)
        {
            // Bodies are what plays; stars, flames and the shaken camera are only seen.
            if (go.GetComponent<Collider>() is null) continue;
            text.Append(CultureInfo.InvariantCulture, $"{go.Name} {go.Tag} {go.Transform.Position.X:R} {go.Transform.Position.Y:R} {go.Transform.Position.Z:R}");
            if (go.GetComponent<EnemyStatus>() is { } e) text.Append(CultureInfo.InvariantCulture, $" hp {e.hp:R}");
            if (go.GetComponent<Status>() is { } s) text.Append(CultureInfo.InvariantCulture, $" hp {s.hp:R}");
            text.Append('\n');
        }
    }
}
