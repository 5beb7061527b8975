using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Replays;

namespace Starlane.Engine.Tests.Replays;

/// <summary>Records the arena as a player plays it, and plays recordings back, in worlds of their own.</summary>
internal static class ArenaRuns
{
    public const int MaxFrames = 2000;

    /// <summary>
    /// A player's hands on keyboard, mouse and pad through a frame of the arena: fire with Space, Shift and a
    /// click, steer with the arrows and the stick, Escape twice, Enter held; the window moves focus once.
    /// </summary>
    public static void Hands(int frame, ManualInput hands, World world)
    {
        hands.Keys.Clear();
        if (frame % 37 < 3) hands.Keys.Add(Key.Space);
        if (frame % 53 == 10) hands.Keys.Add(Key.LeftShift);
        if (frame is > 40 and < 140) hands.Keys.Add(Key.Right);
        if (frame is > 300 and < 420) hands.Keys.Add(Key.Left);
        if (frame is > 200 and < 230) hands.Keys.Add(Key.Up);
        if (frame is 250 or 262) hands.Keys.Add(Key.Escape);
        if (frame is > 500 and < 520) hands.Keys.Add(Key.Enter);
        hands.MousePosition = new Vector2(400 + frame % 200, 300 + frame % 70 * 0.5f);
        hands.Mouse[0] = frame % 90 is 5 or 6;
        var pad = hands.Pads[0];
        pad.Connected = frame > 100;
        pad.Axes[(int)GamePadAxis.LeftX] = frame is > 450 and < 600 ? -0.63f : 0f;
        pad.Buttons[(int)GamePadButton.A] = frame % 71 == 0;
        if (frame == 610) world.SetApplicationFocus(false);
        if (frame == 640) world.SetApplicationFocus(true);
    }

    /// <summary>Plays the arena with <see cref="Hands"/> (after the lobby when asked) and returns its recording.</summary>
    public static (Replay Run, List<string> Seen) Record(bool afterLobby, float damage = 1f)
    {
        var world = ReplayArena.NewWorld(damage: damage);
        var hands = new ManualInput();
        world.Input.Backend = hands;
        var recorder = new ReplayRecorder(world, new ReplayArena.Subject(world));
        Replay? run = null;
        ReplayArena.InputProbe? probe = null;
        world.Scenes.Activating += scene =>
        {
            if (scene == ReplayArena.Arena) recorder.Begin([7, 7]);
            else if (recorder.Recording) run = recorder.Stop();
        };
        world.Scenes.LoadScene(afterLobby ? ReplayArena.Lobby : ReplayArena.Arena);
        for (int frame = 1; frame <= MaxFrames && run is null; frame++)
        {
            world.Frame(1.0 / 60 + frame % 3 * 0.004);
            probe ??= ReplayArena.ProbeOf(world);
            Hands(recorder.FrameCount + 1, hands, world);
        }
        Assert.NotNull(run);
        return (run!, probe!.Seen);
    }

    /// <summary>
    /// Plays <paramref name="run"/> back; the viewer's own hands hold keys, a button and a pad the whole time,
    /// and <paramref name="viewer"/> may do more to them (or to the world) before each frame.
    /// </summary>
    public static Playback Play(Replay run, bool afterLobby, float damage = 1f, Action<int, ManualInput, World>? viewer = null,
        double hostFrame = 1.0 / 30, bool paced = false, double liveSeconds = 0)
    {
        var world = ReplayArena.NewWorld(seed: 99, damage: damage);
        var hands = new ManualInput();
        hands.Keys.UnionWith([Key.Space, Key.Left, Key.Enter]);
        hands.Pads[1].Connected = true;
        hands.Pads[1].Buttons[(int)GamePadButton.A] = true;
        world.Input.Backend = hands;
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var player = new ReplayPlayer(world, run, new ReplayArena.Subject(world)) { RealTimePacing = paced };
        ReplayArena.InputProbe? probe = null;
        // The game may have run a while before: its clock is far from the recording's.
        for (double t = 0; t < liveSeconds; t += 0.1) world.Frame(0.1);
        // The lobby runs on other frame times than the recording's: what came before must not matter.
        player.Attach();
        world.Scenes.LoadScene(afterLobby ? ReplayArena.Lobby : ReplayArena.Arena);
        int frames = 0;
        for (; frames < MaxFrames * 2 && player.State != ReplayPlayerState.Finished; frames++)
        {
            viewer?.Invoke(frames, hands, world);
            world.Frame(hostFrame);
            if (player.State == ReplayPlayerState.Playing) probe ??= ReplayArena.ProbeOf(world);
        }
        return new Playback(world, player, probe?.Seen ?? [], log);
    }

    internal sealed record Playback(World World, ReplayPlayer Player, List<string> Seen, MemoryLogSink Log);
}
