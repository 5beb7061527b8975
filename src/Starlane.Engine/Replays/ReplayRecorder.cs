using Starlane.Engine.Core;

namespace Starlane.Engine.Replays;

/// <summary>
/// Records a run as a <see cref="Replay"/>: started at a scene's activation (<see cref="Begin"/>), it keeps each
/// frame's host frame time and input, the platform's reports, a state hash every checkpoint interval and the
/// moment the game says the run is decided. Frames go into buffers made up front and grown by doubling, so a
/// frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IFrameHook
{
    private readonly World _world;
    private readonly IReplaySubject _subject;
    private readonly int _interval;
    private ReplayFrame[] _runFrames = new ReplayFrame[4096];
    private int[] _runLengths = new int[4096];
    private int _runCount;
    private ulong[] _checkpoints = new ulong[256];
    private int _checkpointCount;
    private ReplayStart? _start;
    private ReplayEnding? _ending;
    private ReplayFrame _current;
    private ReplayEvents _pendingEvents;
    private bool _frameOpen;
    private bool _full;

    public ReplayRecorder(World world, IReplaySubject subject, int checkpointInterval = Replay.DefaultCheckpointInterval)
    {
        _world = world;
        _subject = subject;
        _interval = Math.Clamp(checkpointInterval, 1, ushort.MaxValue);
    }

    public bool Recording => _start is not null;

    /// <summary>Frames recorded so far in this run.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Starts a run in the scene that is becoming active (call it from <see cref="Scenes.SceneManager.Activating"/>):
    /// takes the world's clock, random streams and this frame's input as the start, and hooks the world's frames.
    /// </summary>
    public void Begin(byte[] gameState)
    {
        if (gameState.Length > ReplayStart.MaxGameStateBytes) throw new ArgumentException("game state too large", nameof(gameState));
        _start = new ReplayStart
        {
            Scene = _world.Scenes.ActiveSceneName,
            Seed = _world.Options.Seed,
            Clock = _world.Time.Capture(),
            InputRealTime = _world.Input.RealTime,
            Gameplay = _world.Random.State,
            Cosmetic = _world.CosmeticRandom.State,
            First = ReplayInputCodec.Capture(_world),
            GameState = gameState,
        };
        _runCount = 0;
        _checkpointCount = 0;
        _ending = null;
        _pendingEvents = ReplayEvents.None;
        _frameOpen = false;
        _full = false;
        FrameCount = 0;
        _world.FrameHook = this;
    }

    /// <summary>Ends the run and hands it over; null when no run was being recorded.</summary>
    public Replay? Stop()
    {
        if (_start is null) return null;
        if (ReferenceEquals(_world.FrameHook, this)) _world.FrameHook = null;
        var replay = new Replay(_start, _runFrames[.._runCount], _runLengths[.._runCount], _runCount,
            _checkpoints[.._checkpointCount], _interval, _ending);
        _start = null;
        return replay;
    }

    public bool BeginFrame(ref double realDelta)
    {
        _frameOpen = _start is not null && !_full;
        if (_frameOpen)
        {
            _current.Delta = realDelta;
            _current.Events = _pendingEvents;
            _pendingEvents = ReplayEvents.None;
        }
        return true;
    }

    public bool FrameOwed => false;

    public void InputSampled()
    {
        if (!_frameOpen) return;
        var events = _current.Events;
        double delta = _current.Delta;
        _current = ReplayInputCodec.Capture(_world);
        _current.Delta = delta;
        _current.Events = events;
        Append(_current);
    }

    public void EndFrame()
    {
        if (!_frameOpen || _start is null) return;
        _frameOpen = false;
        bool checkpoint = FrameCount % _interval == 0;
        byte outcome = 0;
        bool ended = _ending is null && _subject.RunEnded(out outcome);
        if (!checkpoint && !ended) return;
        ulong hash = Hash();
        if (checkpoint) Push(ref _checkpoints, ref _checkpointCount, hash);
        if (ended) _ending = new ReplayEnding(FrameCount, outcome, hash);
    }

    public bool ApplicationEvent(ApplicationEvent kind, bool value)
    {
        // A later report of the same kind replaces an earlier one in the same gap between frames.
        if (kind == Core.ApplicationEvent.Focus)
            _pendingEvents = (_pendingEvents & ~ReplayEvents.Focused) | ReplayEvents.FocusChanged | (value ? ReplayEvents.Focused : 0);
        else
            _pendingEvents = (_pendingEvents & ~ReplayEvents.Paused) | ReplayEvents.PauseChanged | (value ? ReplayEvents.Paused : 0);
        return true;
    }

    /// <summary>The world's state hash as a replay compares it: the game's part, the gameplay stream, the game clock.</summary>
    internal static ulong Hash(World world, IReplaySubject subject)
    {
        var hash = new StateHash();
        hash.Add(world.Random.State);
        hash.Add(world.Time.FrameTime);
        subject.Hash(ref hash);
        return hash.Value;
    }

    private ulong Hash() => Hash(_world, _subject);

    private void Append(in ReplayFrame frame)
    {
        if (FrameCount >= ReplayFile.MaxFrames)
        {
            _full = true;
            _frameOpen = false;
            _world.Log.Line($"replay: the run is longer than {ReplayFile.MaxFrames} frames; the rest is not recorded");
            return;
        }
        FrameCount++;
        if (_runCount > 0 && _runFrames[_runCount - 1].Equals(frame))
        {
            _runLengths[_runCount - 1]++;
            return;
        }
        if (_runCount == _runFrames.Length)
        {
            Array.Resize(ref _runFrames, _runFrames.Length * 2);
            Array.Resize(ref _runLengths, _runLengths.Length * 2);
        }
        _runFrames[_runCount] = frame;
        _runLengths[_runCount] = 1;
        _runCount++;
    }

    private static void Push(ref ulong[] array, ref int count, ulong value)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = value;
    }
}
