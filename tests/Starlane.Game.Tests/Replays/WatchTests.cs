/*
 * Plays replays inside a running headless game and checks that they follow the recording while the
 * viewer's slot, settings and files stay as they were. Tests put slot files or kept runs into a
 * temporary data folder, call Start, and then drive the world frame by frame through RunUntil,
 * Click and Press. Controller.watching shows that a replay has begun, and the watch object is held
 * on to so that its end can be read after the game has moved on. The game controller is static, so
 * Start and Dispose both clear it.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Replays;
using Starlane.Game.Content;
using Starlane.Game.Core;
using Starlane.Game.Replays;

using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Replays;

/// <summary>Replays played inside the running game: "Watch last run" on the stage selection, and the title's demo.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WatchTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Input set here stays as it is until changed, so whoever presses a key or button must also
    /// release it.
    /// </summary>
    private readonly ManualInput _hands = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Set by Start, which a test must call before it uses any of the helpers.
    /// </summary>
    private World _world = null!;

    /// <summary>
    /// Read from the static on each use, so it follows the controller that the latest Start brought
    /// up. Since that static is shared, the class sits in the game state collection, whose tests
    /// xUnit does not run in parallel with each other.
    /// </summary>
    private GameController Controller => GameController.gameController!;

    /// <summary>
    /// The log sink and the manual input are attached before the content starts, so the first lines
    /// are caught and no real device is read. The data folder and headless mode override whatever
    /// the launch says, and the fixed seed with synchronous loading keeps frame counts repeatable.
    /// </summary>
    private void Start(GameLaunch launch)
    {
        GameController.gameController = null;
        _world = new World(new WorldOptions { Seed = 4, SynchronousLoading = true });
        _world.Log.AddSink(_log);
        _world.Input.Backend = _hands;
        GameContent.Register(_world);
        GameContent.Start(_world, launch with { DataDir = _dir.Path, Headless = true });
    }

    /// <summary>
    /// Tests the condition before each frame and returns the number of frames run so far, so 0
    /// means it already held. The last test comes after maxFrames - 1 frames; beyond that the test
    /// fails with the end of the log.
    /// </summary>
    private int RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            _world.Frame(HeadlessRuns.Frame);
        }
        Assert.Fail($"not reached in {maxFrames} frames:\n" + string.Join("\n", _log.Lines.TakeLast(10)));
        // Assert.Fail throws, but the compiler does not count that as an end of the method and
        // asks for a return value.
        return maxFrames;
    }

    /// <summary>
    /// The control must already be on screen, or the click fails with its name. Press and release
    /// get a frame each: within a single frame the game would see no change, and without the
    /// release the next click would find the button still down.
    /// </summary>
    private void Click(string control)
    {
        Assert.True(_world.UI.TryLocate(control, out var at), control);
        _hands.MousePosition = at;
        _hands.Mouse[0] = true;
        _world.Frame(HeadlessRuns.Frame);
        _hands.Mouse[0] = false;
        _world.Frame(HeadlessRuns.Frame);
    }

    [Fact]
    public void Watch_last_run_plays_the_slots_last_run_then_gives_the_slot_back_as_it_was()
    {
        PilotSlot.Write(_dir.Path, PilotSlot.NewGame(1, points: 40f));
        Start(new GameLaunch { Scene = "Stage01", Slot = 0, Autoplay = true });
        var kept = GameContent.Replays(_world);
        // Autoplay flies the stage and the game comes back to the selection. Waiting for the load
        // to finish as well ensures that the file and state snapshots below are not taken halfway
        // through.
        RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.StageSelect && !Controller.LoadUnderWay, 20000);
        Assert.True(kept.Has(0, "Stage01"));
        string slotFile = Path.Combine(_dir.Path, SaveFiles.SlotFileName(0));
        byte[] slotBytes = File.ReadAllBytes(slotFile), runBytes = File.ReadAllBytes(kept.PathOf(0, "Stage01"));
        var before = GameStateRecords.ToPlayerData(Controller, 0);

        Click("Watch last run");
        RunUntil(() => Controller.watching is not null, 10);
        var watch = Controller.watching!;
        RunUntil(() => watch.Over, 20000);

        Assert.Equal(ReplayEnd.SceneLeft, watch.Player.End);
        Assert.Equal(SceneNames.StageSelect, _world.Scenes.ActiveSceneName);
        Assert.True(_log.Contains("replay: the run ends as recorded"));
        // One line comes from the live run and one from the replay, which plays through its save
        // like the original. The line about slot 0 and the byte comparison show that the second
        // save did not reach the file.
        Assert.Equal(2, _log.Count("Game Saved at slot: 0"));
        Assert.True(_log.Contains("replay: slot 0 is not written"));
        Assert.Equal(slotBytes, File.ReadAllBytes(slotFile));
        Assert.Equal(runBytes, File.ReadAllBytes(kept.PathOf(0, "Stage01")));
        var after = GameStateRecords.ToPlayerData(Controller, 0);
        Assert.Equal((before.stageLeft, before.updradePoints, before.selectedPlayer), (after.stageLeft, after.updradePoints, after.selectedPlayer));
        Assert.True(Controller.slotInPlay);
    }

    // Auto-fire changes a run, so a replay follows the recorded setting, never the viewer's.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_replay_fires_as_the_run_was_set_whatever_the_viewer_has(bool recorded, bool viewer)
    {
        var player = new PlayerData { playerName = "Aurora", playerMaxHP = 100f, strenght = 5f };
        // The two flags are opposites in each row, so a replay that took the viewer's setting
        // could not pass by chance.
        var state = ReplaySlotState.Write(player, slotInPlay: false, autoFire: recorded);
        Assert.True(ReplaySlotState.TryRead(state, out _, out _, out bool read, out _));
        Assert.Equal(recorded, read);

        string golden = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", HeadlessRuns.RunName("Stage01", 0));
        Assert.True(ReplayFile.TryLoad(golden, out var run, out _));
        var s = run!.Start;
        // Everything but the game state is taken from the golden run, so the recorded auto-fire
        // flag arrives through that state alone.
        var start = new ReplayStart
        {
            Scene = s.Scene, Seed = s.Seed, Clock = s.Clock, InputRealTime = s.InputRealTime,
            Gameplay = s.Gameplay, Cosmetic = s.Cosmetic, First = s.First, GameState = state,
        };
        var frames = Enumerable.Range(0, run.RunCount).Select(run.RunFrame).ToArray();
        var lengths = Enumerable.Range(0, run.RunCount).Select(run.RunLength).ToArray();
        var replay = new Replay(start, frames, lengths, run.RunCount, [.. run.Checkpoints], run.CheckpointInterval, run.Ending);
        Start(new GameLaunch());
        Controller.options.AutoFire = viewer;
        Assert.Equal(viewer, PlayerOptions.AutoFiring);

        Assert.NotNull(ReplayWatch.Start(_world, replay, returnScene: null, attract: false, out string? error));
        Assert.Null(error);
        // No frame has run since the watch started, so the recorded setting has to be in force as
        // soon as Start returns.
        Assert.Equal(recorded, PlayerOptions.AutoFiring);
    }

    [Fact]
    public void A_demo_that_cannot_be_played_or_goes_another_way_is_said_once_and_left_out()
    {
        // A run kept by an earlier version of the rules, and one that is not a replay at all.
        string golden = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", HeadlessRuns.RunName("Stage01", 0));
        Assert.True(ReplayFile.TryLoad(golden, out var run, out var error), error);
        var frames = new ReplayFrame[run!.RunCount];
        var lengths = new int[run.RunCount];
        for (int i = 0; i < run.RunCount; i++) (frames[i], lengths[i]) = (run.RunFrame(i), run.RunLength(i));
        ulong[] checkpoints = [.. run.Checkpoints];
        // Flipping the lowest bit of the first checkpoint leaves a file that loads and plays, but
        // whose hash cannot match the game when that checkpoint is reached. The run therefore ends
        // as diverged instead of being refused at loading.
        checkpoints[0] ^= 1;
        string folder = Path.Combine(_dir.Path, KeptRuns.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, KeptRuns.FileName(3, "Stage01")),
            ReplayFile.Write(new Replay(run.Start, frames, lengths, run.RunCount, checkpoints, run.CheckpointInterval, run.Ending)));
        // A null slot gives a file name beginning with noslot, which is the name the log line is
        // searched for below.
        File.WriteAllText(Path.Combine(folder, KeptRuns.FileName(null, "Stage02")), "not a replay");
        Start(new GameLaunch());
        RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.Menu, 10);

        // The title waits about 30 s before a demo, so 31 * 60 frames leave one second to spare at
        // 60 frames a second.
        RunUntil(() => Controller.watching is not null, 31 * 60);
        var watch = Controller.watching!;
        RunUntil(() => watch.Over, 60 * 60);
        Assert.Equal(ReplayEnd.Diverged, watch.Player.End);

        // Two more spells of idling: neither run is tried again, and the unreadable one was said once.
        for (int i = 0; i < 65 * 60; i++)
        {
            _world.Frame(HeadlessRuns.Frame);
            Assert.Null(Controller.watching);
        }
        Assert.Single(_log.Lines, l => l.Contains("noslot-Stage02.replay cannot be played as a demo", StringComparison.Ordinal));
        // Both files are still there: a demo that fails is passed over, not deleted.
        Assert.Equal(2, GameContent.Replays(_world).Names().Count);
    }

    [Fact]
    public void An_idle_title_plays_a_kept_run_until_a_key_and_the_title_comes_back()
    {
        string golden = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", HeadlessRuns.RunName("Stage01", 0));
        Directory.CreateDirectory(Path.Combine(_dir.Path, KeptRuns.FolderName));
        File.Copy(golden, Path.Combine(_dir.Path, KeptRuns.FolderName, KeptRuns.FileName(3, "Stage01")));
        Start(new GameLaunch());
        RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.Menu, 10);

        // A pointer moved after 20 s starts the wait again.
        _world.Frame(HeadlessRuns.Frame);
        for (int i = 0; i < 20 * 60; i++) _world.Frame(HeadlessRuns.Frame);
        _hands.MousePosition += new System.Numerics.Vector2(5, 0);
        // The frames are counted from the pointer's move. Had the move not restarted the wait, the
        // demo would come after about 600 frames, not 1800.
        int idle = RunUntil(() => Controller.watching is not null, 40 * 60);
        Assert.InRange(idle, 30 * 60 - 5, 30 * 60 + 5);
        var watch = Controller.watching!;
        // The key must come while the run is well under way, so that the end is a stop by the
        // viewer and not the run's own.
        RunUntil(() => watch.Player.State == ReplayPlayerState.Playing && watch.Player.FramesPlayed > 600, 1000);

        _hands.Hold("Space", true);
        _world.Frame(HeadlessRuns.Frame);
        _hands.Hold("Space", false);
        RunUntil(() => watch.Over, 600);

        Assert.Equal(ReplayEnd.Stopped, watch.Player.End);
        Assert.Equal(SceneNames.Menu, _world.Scenes.ActiveSceneName);
        // The demo leaves no slot file behind, and the single name below shows that it was not
        // kept as a new run either.
        Assert.Empty(Directory.GetFiles(_dir.Path, "SaveData*"));
        Assert.Single(GameContent.Replays(_world).Names());
        Assert.False(Controller.slotInPlay);
    }

    // A player listening in the music room, reading the slots or the settings, or asked whether to quit, is not idle.
    [Theory]
    [InlineData("Music room")]
    [InlineData("Start")]
    [InlineData("Settings")]
    [InlineData("Quit")]
    public void No_demo_comes_over_the_titles_other_screens(string control)
    {
        string golden = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", HeadlessRuns.RunName("Stage01", 0));
        Directory.CreateDirectory(Path.Combine(_dir.Path, KeptRuns.FolderName));
        File.Copy(golden, Path.Combine(_dir.Path, KeptRuns.FolderName, KeptRuns.FileName(3, "Stage01")));
        Start(new GameLaunch());
        // The title's controls can only be clicked once its load is over.
        RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.Menu && !Controller.LoadUnderWay, 200);
        Click(control);

        // 40 s is ten more than the title's wait, so a demo that ignored the open screen would
        // have started by now.
        for (int i = 0; i < 40 * 60; i++) _world.Frame(HeadlessRuns.Frame);

        Assert.Null(Controller.watching);
        Assert.Equal(SceneNames.Menu, _world.Scenes.ActiveSceneName);
    }

    // Everything of the viewer's that a demo could touch, as one line to compare.
    private string ViewerState()
    {
        // The result is text made at the time of the call, so it does not change with the
        // controller, options and bindings it was read from. Comparing those live objects later
        // would only compare them with themselves. A setting that a demo could alter has to be
        // added to this list to be covered.
        var gc = Controller;
        var d = GameStateRecords.ToPlayerData(gc, gc.saveSlot);
        var o = gc.options;
        var t = _world.Time;
        var fire = _world.Input.Bindings.FindButton(InputBindings.Fire1)!;
        return string.Join(" ", gc.saveSlot, gc.slotInPlay, d.selectedPlayer, d.playerName, d.updradePoints, d.stageLeft, d.shotType,
            d.playerMaxHP, d.strenght, d.speed, d.endurence, d.wpUpgrade1, d.bdUpgrade2, d.ttUpgrade3,
            gc.volume, gc.music, gc.shadown, gc.antiAliasing, o.AutoFire, o.ScreenShake, o.ReduceFlashes, o.VSync, o.FrameCap,
            PlayerOptions.AutoFiring, _world.Audio.ListenerVolume, t.TimeScale, t.FixedDeltaTime, string.Join(",", fire.Keys));
    }

    // A slot continued, settings of the viewer's own, a demo of another run, then Start: the slot screen and the
    // game go on with the viewer's slot and settings, nothing of the demo's.
    [Fact]
    public void Nothing_of_a_demo_stays_in_the_game_that_goes_on()
    {
        // Ship 2, 75 points and the values below are chosen to differ from the golden run of ship
        // 0, so anything left over from the demo shows in the comparison.
        var mine = PilotSlot.NewGame(2, points: 75f);
        mine.saveSlot = 1;
        mine.stageLeft = 3;
        mine.wpUpgrade1 = true;
        PilotSlot.Write(_dir.Path, mine);
        string golden = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", HeadlessRuns.RunName("Stage01", 0));
        Directory.CreateDirectory(Path.Combine(_dir.Path, KeptRuns.FolderName));
        File.Copy(golden, Path.Combine(_dir.Path, KeptRuns.FolderName, KeptRuns.FileName(3, "Stage01")));
        Start(new GameLaunch { Slot = 1 });
        RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.Menu && !Controller.LoadUnderWay, 200);
        (Controller.volume, Controller.music) = (0.35f, false);
        // The listener's volume is set along with the controller's because ViewerState records
        // both.
        _world.Audio.ListenerVolume = 0.35f;
        (Controller.options.AutoFire, Controller.options.ScreenShake, Controller.options.ReduceFlashes) = (true, 0.25f, true);
        _world.Input.Bindings.RebindButton(InputBindings.Fire1, 1, Key.L);
        // Applied as the settings panel does: kept in the files, which every settings panel reads as it opens.
        Assert.True(Controller.SaveConfig().Saved);
        Controller.options.Write(PlayerOptions.Store(_world));
        _world.Input.Bindings.Save(PlayerOptions.Store(_world));
        Assert.True(PlayerOptions.Save(_world, Controller));
        // Taken only after saving, so the state in memory and the files agree when the demo
        // begins.
        string before = ViewerState();

        // RunUntil either returns zero or more or fails the test, so the null branch is not
        // reached; the condition only joins the wait and the read in one expression.
        var watch = RunUntil(() => Controller.watching is not null, 40 * 60) >= 0 ? Controller.watching! : null;
        RunUntil(() => watch!.Player.State == ReplayPlayerState.Playing && watch.Player.FramesPlayed > 1200, 2000);
        Press(Key.Space);
        RunUntil(() => watch!.Over && !Controller.LoadUnderWay, 600);
        Assert.Equal(SceneNames.Menu, _world.Scenes.ActiveSceneName);
        // Compared here on the title and again once the slot has been continued, since a leftover
        // could also come in when the game goes on from the slot screen.
        Assert.Equal(before, ViewerState());

        Click("Start");
        Click("Continue");
        RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.StageSelect && !Controller.LoadUnderWay, 200);
        Assert.Equal(before, ViewerState());
    }

    /// <summary>
    /// Works like Click: one frame with the key down and one with it up, so that a second press of
    /// the same key counts as new.
    /// </summary>
    private void Press(Key key)
    {
        _hands.Hold(key, true);
        _world.Frame(HeadlessRuns.Frame);
        _hands.Hold(key, false);
        _world.Frame(HeadlessRuns.Frame);
    }

    // The run's player turned auto-fire on and put the keys back to their defaults in the pause menu: the replay must
    // fire as they did, and the viewer, with auto-fire off and a key of their own since, keeps both in memory and on disk.
    [Fact]
    public void Settings_changed_in_a_watched_run_play_as_recorded_and_leave_the_viewers_alone()
    {
        // No slot is given, so the run is later found under the file name for a null slot.
        Start(new GameLaunch { Scene = "Stage01" });
        RunUntil(() => _world.Scenes.ActiveSceneName == "Stage01" && !Controller.LoadUnderWay, 600);
        for (int i = 0; i < 120; i++) _world.Frame(HeadlessRuns.Frame);
        Press(Key.Escape);
        Click("Settings");
        Click("Comfort");
        Click("Auto-fire");
        Click("Controls");
        Click("Reset to defaults");
        Click("Apply");
        Press(Key.Escape);
        Assert.True(Controller.options.AutoFire);
        // These frames are played with auto-fire on, so the recording holds a stretch that comes
        // out differently if the replay misses the change made in the pause menu.
        for (int i = 0; i < 700; i++) _world.Frame(HeadlessRuns.Frame);
        Press(Key.Escape);
        Click("Quit");
        RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.Menu && !Controller.LoadUnderWay, 600);
        var kept = GameContent.Replays(_world);
        Assert.True(kept.TryLoad(KeptRuns.FileName(null, "Stage01"), out var run, out string? error), error);

        // The viewer now has the opposite of what the run's player chose: auto-fire off, and a key
        // of their own where the run went back to the defaults.
        Controller.options.AutoFire = false;
        _world.Input.Bindings.RebindButton(InputBindings.Fire1, 1, Key.L);
        Controller.options.Write(PlayerOptions.Store(_world));
        _world.Input.Bindings.Save(PlayerOptions.Store(_world));
        Assert.True(PlayerOptions.Save(_world, Controller));
        string prefs = Path.Combine(_dir.Path, Engine.Storage.PreferencesStore.FileName);
        // Read after the save, so these bytes already hold the viewer's auto-fire setting and key.
        byte[] prefBytes = File.ReadAllBytes(prefs);
        var fire = _world.Input.Bindings.FindButton(InputBindings.Fire1)!;
        // The copy is needed because fire is the live binding: after the replay, its keys would
        // otherwise be compared with themselves.
        var viewerKeys = fire.Keys.ToArray();

        var watch = ReplayWatch.Start(_world, run!, SceneNames.Menu, attract: false, out error);
        Assert.NotNull(watch);
        RunUntil(() => watch!.Over, 20000);

        // A replay that missed the settings change would shoot differently and fail a checkpoint,
        // so not diverging is the proof that it was played back.
        Assert.NotEqual(ReplayEnd.Diverged, watch!.Player.End);
        Assert.False(_log.Contains("replay diverges"));
        Assert.False(Controller.options.AutoFire);
        Assert.Equal(viewerKeys, fire.Keys);
        Assert.Contains(Key.L, fire.Keys);
        Assert.Equal(prefBytes, File.ReadAllBytes(prefs));
    }

    /// <summary>
    /// The world may still be null when a test fails before calling Start. The static controller is
    /// cleared so that the next test in the collection does not meet this one's, and the folder
    /// goes last, once the game is done with it.
    /// </summary>
    public void Dispose()
    {
        _world?.Audio.Dispose();
        GameController.gameController = null;
        _dir.Dispose();
    }
}
