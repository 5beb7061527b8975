using Starlane.Engine.Core;
using Starlane.Engine.Replays;
using Starlane.Game.Core;

namespace Starlane.Game.Replays;

/// <summary>
/// Records every stage run, from the frame its scene becomes active to the frame another scene replaces it,
/// and keeps it as the last run of that stage for the slot in play (<see cref="KeptRuns"/>); with a record path
/// it also writes the run there. Runs played back from a replay are not recorded again.
/// </summary>
public sealed class RunRecorder : Component
{
    public const string ObjectName = "Run Recorder";

    /// <summary>Also write each run here (the command line's --record).</summary>
    public string? recordPath;

    private ReplayRecorder? _recorder;
    private int? _slot;

    /// <summary>The runs kept in the data folder; null keeps none.</summary>
    public KeptRuns? keptRuns;

    public bool Recording => _recorder?.Recording == true;

    /// <summary>Runs recorded to their end (their scene left, or the game closing) since the start.</summary>
    public int RunsFinished { get; private set; }

    /// <summary>Puts a recorder on a persistent object.</summary>
    public static RunRecorder Install(World world, KeptRuns? kept, string? recordPath)
    {
        var go = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(go);
        var recorder = go.AddComponent<RunRecorder>();
        (recorder.keptRuns, recorder.recordPath) = (kept, recordPath);
        return recorder;
    }

    protected override void Awake()
    {
        _recorder = new ReplayRecorder(World, new StageRunSubject(World));
        World.Scenes.Activating += OnActivating;
    }

    protected override void OnDestroy()
    {
        World.Scenes.Activating -= OnActivating;
        Flush();
    }

    /// <summary>Ends and writes the run under way, if any (the game is closing).</summary>
    public void Flush()
    {
        if (Recording) Finish();
    }

    private void OnActivating(string scene)
    {
        if (Recording) Finish();
        // A replay being watched holds the frames; its run is the recorded one, not a new one.
        if (!SceneNames.IsStage(scene) || World.FrameHook is not null) return;
        var gc = GameController.gameController;
        if (!gc.IsAlive()) return;
        _slot = ReplaySlotState.SlotInPlay(gc!) ? gc!.saveSlot : null;
        _recorder!.Begin(ReplaySlotState.Capture(gc!));
    }

    private void Finish()
    {
        var replay = _recorder!.Stop();
        if (replay is null) return;
        RunsFinished++;
        if (keptRuns?.Keep(_slot, replay) == true && GameController.gameController.IsAlive())
            GameController.gameController!.skippedDemos.Remove(KeptRuns.FileName(_slot, replay.Start.Scene));
        if (recordPath is null) return;
        if (ReplayFile.TrySave(recordPath, replay, out string? error))
            Log.Line($"replay: recorded {replay.FrameCount} frames of {replay.Start.Scene} to {recordPath}");
        else
            Log.Warning($"replay: {recordPath} not written ({error})");
    }
}
