using Starlane.Engine.Core;
using Starlane.Engine.Replays;
using Starlane.Game.Core;

namespace Starlane.Game.Replays;

/// <summary>
/// A recorded stage run played in the running game. The game state is set to the one the run started from
/// (the slot's, or none), the stage loads as it always does, and the recording plays; no slot or settings file
/// is written meanwhile, and the stage's own way out (after "Game Saved …" or the ship's destruction) leads to
/// <see cref="ReturnScene"/>. When the next scene becomes active the player's game state comes back as it was.
/// </summary>
public sealed class ReplayWatch
{
    private readonly World _world;
    private readonly GameController _gc;
    private readonly PlayerData _live;
    private readonly bool _liveInPlay;
    private readonly GameObject _bannerRoot;
    private readonly Starlane.Engine.UI.Text _banner;
    private readonly string _hint;
    private readonly Dictionary<string, string> _liveBindings = new();

    private ReplayWatch(World world, GameController gc, Replay replay, string? returnScene, bool attract)
    {
        _world = world;
        _gc = gc;
        ReturnScene = returnScene;
        _live = GameStateRecords.ToPlayerData(gc, gc.saveSlot);
        _liveInPlay = ReplaySlotState.SlotInPlay(gc);
        // The run may rebind keys as its player did (its input needs them); the viewer's come back afterwards.
        world.Input.Bindings.Save(new MemoryBindings(_liveBindings));
        // Where a window shows it, it plays at the pace it was played; headless, as fast as frames come.
        Player = new ReplayPlayer(world, replay, new StageRunSubject(world)) { StopOnAnyInput = attract, RealTimePacing = world.Presenter is not null };
        _hint = attract ? "DEMO  ·  press any key" : "REPLAY  ·  P: pause  ·  Esc: stop";
        (_bannerRoot, _banner) = ReplayBanner.Build(world, _hint);
    }

    public ReplayPlayer Player { get; }

    /// <summary>Where the game goes once the replay is over; null quits (a replay from the command line).</summary>
    public string? ReturnScene { get; }

    /// <summary>The replay is over and the player's game state is back.</summary>
    public bool Over { get; private set; }

    /// <summary>
    /// Plays <paramref name="replay"/>; null with a reason when it cannot be played here. <paramref name="attract"/>:
    /// a demo on the title screen, stopped by any key.
    /// </summary>
    public static ReplayWatch? Start(World world, Replay replay, string? returnScene, bool attract, out string? error)
    {
        var gc = GameController.gameController;
        error = !gc.IsAlive() ? "the game controller is missing"
            : gc!.watching is not null ? "a replay is already playing"
            : gc.LoadUnderWay ? "a change of scene is under way"
            : world.FrameHook is not null ? "a run is being recorded"
            : null;
        if (error is not null || !CanPlay(world, replay, out error)) return null;
        ReplaySlotState.TryRead(replay.Start.GameState, out var data, out bool inPlay, out bool autoFire, out _);
        string scene = replay.Start.Scene;

        var watch = new ReplayWatch(world, gc!, replay, returnScene, attract) { AutoFire = autoFire };
        ReplaySlotState.Apply(gc!, data!, inPlay);
        watch.Player.Finished += watch.OnFinished;
        watch.Player.HoldChanged += watch.OnHoldChanged;
        watch.Player.Attach();
        world.Scenes.Activating += watch.OnActivating;
        if (returnScene is null) world.Scenes.LoadScene(scene);
        else gc!.SceneLoader(scene);
        // From here on the stage's own changes of scene lead where the watch returns to, and nothing is written.
        gc!.watching = watch;
        world.Log.Line($"replay: watching {scene} ({replay.FrameCount} frames)");
        return watch;
    }

    /// <summary>Whether this game can play the run: its stage exists and its slot state can be read.</summary>
    public static bool CanPlay(World world, Replay replay, out string? error)
    {
        string scene = replay.Start.Scene;
        if (!SceneNames.IsStage(scene) || !world.Scenes.Exists(scene))
        {
            error = $"its stage \"{scene}\" is not in this game";
            return false;
        }
        return ReplaySlotState.TryRead(replay.Start.GameState, out _, out _, out error);
    }

    /// <summary>
    /// The recorded run's auto-fire, which the ship follows while it plays (not the viewer's setting); the run's own
    /// settings panel turns it as its player did.
    /// </summary>
    public bool AutoFire { get; internal set; }

    private void OnHoldChanged(ReplayPlayer player) =>
        _banner.Value = player.Held ? "REPLAY PAUSED  ·  P: resume  ·  Esc: stop" : _hint;

    private void OnFinished(ReplayPlayer player)
    {
        if (player.End == ReplayEnd.Diverged)
        {
            // The notice outlives the banner, which goes with the replay.
            string text = $"This run plays differently in this version of the game (from frame {player.DivergedAt}); the replay stopped";
            _banner.Value = text;
            _gc.ShowNotice(text);
        }
        if (ReturnScene is null)
        {
            _world.Quit();
            return;
        }
        // Left as the recording left it, the stage is already on its way (to the return scene).
        if (player.End != ReplayEnd.SceneLeft && !_gc.LoadUnderWay) _gc.SceneLoader(ReturnScene);
    }

    private void OnActivating(string scene)
    {
        if (Player.State == ReplayPlayerState.Playing) return;
        // Another scene came first, or the replay was stopped before its stage came in.
        if (Player.State == ReplayPlayerState.Waiting) Player.Stop();
        if (ReturnScene is not null && scene != ReturnScene)
        {
            // Nothing of the player's reaches this scene, and nothing is written, until the way back is done.
            if (!_gc.LoadUnderWay) _gc.SceneLoader(ReturnScene);
            return;
        }
        _world.Scenes.Activating -= OnActivating;
        Player.Detach();
        ReplaySlotState.Apply(_gc, _live, _liveInPlay);
        _world.Input.Bindings.ResetToDefaults();
        _world.Input.Bindings.Load(new MemoryBindings(_liveBindings));
        _world.Input.Bindings.Save(PlayerOptions.Store(_world));
        _gc.watching = null;
        _world.Destroy(_bannerRoot);
        Over = true;
        _world.Log.Line("replay: back to the game");
    }

    private sealed class MemoryBindings(Dictionary<string, string> values) : Starlane.Engine.Input.IBindingStore
    {
        public bool TryGetString(string key, out string value) => values.TryGetValue(key, out value!);
        public void SetString(string key, string value) => values[key] = value;
        public void Delete(string key) => values.Remove(key);
    }
}
