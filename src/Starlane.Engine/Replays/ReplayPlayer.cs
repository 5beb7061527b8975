using Starlane.Engine.Core;
using Starlane.Engine.Input;

namespace Starlane.Engine.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> into a world. Attached, it is the world's frame hook and its input backend: when
/// the recorded scene becomes active it puts the world's clock, random streams and input where the recording
/// began, then gives every frame the recorded frame time and writes the recorded input as raw input, so the game
/// reads it through the same layers as a player's. Every checkpoint and the run's ending are compared with the
/// recording; the first difference stops it ("replay diverges at frame N"). When it ends, the game's clock goes on
/// from where the game left it, by the time the replay played.
/// The viewer's own input (the backend that was there before) only pauses (the "Pause" keys, a pad's Start) and
/// stops (Escape, a pad's B; any key when <see cref="StopOnAnyInput"/>); the platform's focus and pause reports are
/// kept from the game while it plays.
/// </summary>
public sealed class ReplayPlayer : IFrameHook, IInputBackend
{
    private readonly World _world;
    private readonly Replay _replay;
    private readonly IReplaySubject _subject;
    private readonly InputSnapshot _viewerState = new();
    private IInputBackend _viewer = NullInputBackend.Instance;
    private Replay.FrameCursor _cursor;
    private ReplayFrame _current;
    private bool _feeding;
    private bool _endSeen;
    private bool _attached;
    private bool _viewerSeen;
    private bool _pauseHeld, _stopHeld, _anyHeld;
    // The game's own clock while the recording's runs: given back when the replay ends, moved on by the time played.
    private ClockState _liveClock;
    private double _liveInputTime;
    private bool _clockTaken;

    public ReplayPlayer(World world, Replay replay, IReplaySubject subject)
    {
        _world = world;
        _replay = replay;
        _subject = subject;
    }

    public Replay Replay => _replay;
    public ReplayPlayerState State { get; private set; }
    public ReplayEnd End { get; private set; }
    /// <summary>Recorded frames given to the world so far (the frame being played, during a frame).</summary>
    public int FramesPlayed { get; private set; }
    /// <summary>The frame whose state first differed from the recording; 0 when none did.</summary>
    public int DivergedAt { get; private set; }
    /// <summary>The viewer paused the replay: frames are held, the last picture stays.</summary>
    public bool Held { get; private set; }
    /// <summary>Any key, button or pad button of the viewer stops the replay (an attract run).</summary>
    public bool StopOnAnyInput { get; set; }

    /// <summary>
    /// Plays at the recording's pace: a recorded frame waits until the host's real frame times have added up to
    /// its own, frames in between only draw again; a host slower than the recording plays the frames it owes
    /// undrawn (<see cref="FrameOwed"/>). Off, it plays as fast as the host runs frames (headless).
    /// </summary>
    public bool RealTimePacing { get; set; }

    // Real seconds the host has given that recorded frames have not used yet; a little is kept, never a backlog.
    private double _owed;
    private const double MostOwed = 0.25;

    /// <summary>Raised once, when the replay stops for any reason.</summary>
    public event Action<ReplayPlayer>? Finished;
    public event Action<ReplayPlayer>? HoldChanged;

    /// <summary>Takes over the world's input and frames; the input backend in place becomes the viewer's.</summary>
    public void Attach()
    {
        if (_attached) return;
        _attached = true;
        _viewer = _world.Input.Backend;
        _world.Input.Backend = this;
        _world.FrameHook = this;
        _world.Scenes.Activating += OnActivating;
    }

    /// <summary>Gives the world back its input backend and frames.</summary>
    public void Detach()
    {
        if (!_attached) return;
        _attached = false;
        _world.Scenes.Activating -= OnActivating;
        if (ReferenceEquals(_world.Input.Backend, this)) _world.Input.Backend = _viewer;
        if (ReferenceEquals(_world.FrameHook, this)) _world.FrameHook = null;
    }

    /// <summary>Stops the replay as the viewer's stop does.</summary>
    public void Stop() => Finish(ReplayEnd.Stopped);

    public bool BeginFrame(ref double realDelta)
    {
        PollViewer((float)realDelta, out bool pausePressed, out bool stopPressed);
        if (State == ReplayPlayerState.Finished) return true;
        if (stopPressed)
        {
            Finish(ReplayEnd.Stopped);
            return true;
        }
        if (State == ReplayPlayerState.Waiting) return true;
        if (pausePressed)
        {
            Held = !Held;
            _world.Log.Line(Held ? $"replay: paused at frame {FramesPlayed}" : "replay: resumed");
            HoldChanged?.Invoke(this);
        }
        if (Held) return false;
        if (RealTimePacing && _cursor.TryPeek(out var next))
        {
            _owed = Math.Min(_owed + realDelta, MostOwed);
            if (_owed + 1e-9 < next.Delta) return false;
            _owed -= next.Delta;
        }
        if (!_cursor.TryNext(out _current))
        {
            Finish(ReplayEnd.FramesEnded);
            return true;
        }
        FramesPlayed++;
        _feeding = true;
        realDelta = _current.Delta;
        DeliverEvents(_current.Events);
        SetView(_current);
        return true;
    }

    public void InputSampled() { }

    /// <summary>Paced, the host's real time has owed another recorded frame already (its display is slower).</summary>
    public bool FrameOwed =>
        RealTimePacing && State == ReplayPlayerState.Playing && !Held && _cursor.TryPeek(out var next) && _owed + 1e-9 >= next.Delta;

    public void EndFrame()
    {
        if (!_feeding) return;
        _feeding = false;
        ulong? hash = null;
        if (FramesPlayed % _replay.CheckpointInterval == 0)
        {
            int i = FramesPlayed / _replay.CheckpointInterval - 1;
            if (i < _replay.Checkpoints.Count)
            {
                hash = ReplayRecorder.Hash(_world, _subject);
                if (hash != _replay.Checkpoints[i])
                {
                    Diverge();
                    return;
                }
            }
        }
        if (_endSeen) return;
        var recorded = _replay.Ending;
        if (_subject.RunEnded(out byte outcome))
        {
            _endSeen = true;
            hash ??= ReplayRecorder.Hash(_world, _subject);
            if (recorded is not { } e || e.Frame != FramesPlayed || e.Outcome != outcome || e.Hash != hash)
            {
                Diverge();
                return;
            }
            _world.Log.Line($"replay: the run ends as recorded, at frame {FramesPlayed}");
        }
        else if (recorded is { } e && e.Frame == FramesPlayed)
        {
            Diverge();
        }
    }

    public bool ApplicationEvent(ApplicationEvent kind, bool value) => State != ReplayPlayerState.Playing;

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        if (_feeding || State == ReplayPlayerState.Playing && FramesPlayed == 0)
        {
            ReplayInputCodec.Feed(_current, state, _world.Input.Bindings);
            return;
        }
        // Before and after the run: nothing held, laid out for the viewer's window, the viewer's pads as they are.
        var neutral = ReplayInputCodec.Neutral(_viewerState.ScreenWidth, _viewerState.ScreenHeight,
            _world.Rendering.Quality.ScreenWidth, _world.Rendering.Quality.ScreenHeight, _viewerState.MousePosition);
        ReplayInputCodec.Feed(neutral, state, _world.Input.Bindings);
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++) state.Pads[p].Connected = _viewerState.Pads[p].Connected;
    }

    public void SetCursorVisible(bool visible) => _viewer.SetCursorVisible(visible);

    private void OnActivating(string scene)
    {
        if (State == ReplayPlayerState.Waiting && scene == _replay.Start.Scene)
        {
            Begin();
            return;
        }
        if (State != ReplayPlayerState.Playing) return;
        if (!_endSeen && _replay.Ending is not null) Diverge();
        else Finish(ReplayEnd.SceneLeft);
    }

    private void Begin()
    {
        var s = _replay.Start;
        _liveClock = _world.Time.Capture();
        _liveInputTime = _world.Input.RealTime;
        _clockTaken = true;
        _world.Time.Restore(s.Clock);
        _world.Random.State = s.Gameplay;
        _world.CosmeticRandom.State = s.Cosmetic;
        _world.Input.RestoreRealTime(s.InputRealTime);
        State = ReplayPlayerState.Playing;
        FramesPlayed = 0;
        _cursor = _replay.Frames();
        _current = s.First;
        SetView(_current);
        // The recorded scene's first frame judges "went down" against the frame it was activated in.
        _world.Input.Resample();
        _world.Log.Line($"replay: playing {_replay.FrameCount} frames of {s.Scene}");
    }

    private void SetView(in ReplayFrame f)
    {
        var q = _world.Rendering.Quality;
        q.ScreenWidth = f.ViewWidth;
        q.ScreenHeight = f.ViewHeight;
    }

    private void DeliverEvents(ReplayEvents e)
    {
        if ((e & ReplayEvents.FocusChanged) != 0) _world.DeliverApplicationEvent(Core.ApplicationEvent.Focus, (e & ReplayEvents.Focused) != 0);
        if ((e & ReplayEvents.PauseChanged) != 0) _world.DeliverApplicationEvent(Core.ApplicationEvent.Pause, (e & ReplayEvents.Paused) != 0);
    }

    private void PollViewer(float realDelta, out bool pausePressed, out bool stopPressed)
    {
        _viewerState.BeginPoll();
        _viewer.Poll(_viewerState, realDelta);
        if (_viewerState.QuitRequested && !_world.QuitRequested) _world.Quit();
        bool pause = _viewerState.Keys[(int)Key.P] || _viewerState.ScriptButtons[2] || AnyPad(GamePadButton.Start);
        if (_world.Input.Bindings.FindButton(InputBindings.Pause) is { } binding)
            foreach (var key in binding.Keys)
                if (key != Key.None && (uint)key < InputSnapshot.KeyCount) pause |= _viewerState.Keys[(int)key];
        bool stop = _viewerState.Keys[(int)Key.Escape] || AnyPad(GamePadButton.B);
        bool any = stop || pause || Array.IndexOf(_viewerState.Keys, true) >= 0 || Array.IndexOf(_viewerState.MouseButtons, true) >= 0
            || _viewerState.TouchCount > 0 || AnyPadButton();
        // The first look only learns what is already held: the click that started a replay does not stop it.
        pausePressed = _viewerSeen && pause && !_pauseHeld;
        stopPressed = _viewerSeen && (stop && !_stopHeld || StopOnAnyInput && any && !_anyHeld);
        (_pauseHeld, _stopHeld, _anyHeld, _viewerSeen) = (pause, stop, any, true);
    }

    private bool AnyPad(GamePadButton b)
    {
        foreach (var pad in _viewerState.Pads)
            if (pad.Connected && pad.Buttons[(int)b]) return true;
        return false;
    }

    private bool AnyPadButton()
    {
        foreach (var pad in _viewerState.Pads)
            if (pad.Connected && Array.IndexOf(pad.Buttons, true) >= 0) return true;
        return false;
    }

    private void Diverge()
    {
        DivergedAt = Math.Max(1, FramesPlayed);
        _world.Log.Warning($"replay diverges at frame {DivergedAt}");
        Finish(ReplayEnd.Diverged);
    }

    // Left on the recording's clock, the game's time would jump back (or ahead) by the gap between the two: timers
    // the game set before would wait that much longer, and a run told to stop after so many seconds might never.
    private void GiveClockBack()
    {
        if (!_clockTaken) return;
        _clockTaken = false;
        ClockState now = _world.Time.Capture(), from = _replay.Start.Clock;
        _world.Time.Restore(_liveClock with
        {
            FrameTime = _liveClock.FrameTime + (now.FrameTime - from.FrameTime),
            FixedTime = _liveClock.FixedTime + (now.FixedTime - from.FixedTime),
            UnscaledTime = _liveClock.UnscaledTime + (now.UnscaledTime - from.UnscaledTime),
            FrameCount = _liveClock.FrameCount + (now.FrameCount - from.FrameCount),
            FrameDelta = now.FrameDelta,
            UnscaledDelta = now.UnscaledDelta,
        });
        _world.Input.RestoreRealTime(_liveInputTime + (_world.Input.RealTime - _replay.Start.InputRealTime));
    }

    private void Finish(ReplayEnd end)
    {
        if (State == ReplayPlayerState.Finished) return;
        State = ReplayPlayerState.Finished;
        End = end;
        _feeding = false;
        Held = false;
        GiveClockBack();
        switch (end)
        {
            case ReplayEnd.SceneLeft: _world.Log.Line($"replay: done after {FramesPlayed} frames"); break;
            case ReplayEnd.FramesEnded: _world.Log.Line($"replay: the recording ends after {FramesPlayed} frames"); break;
            case ReplayEnd.Stopped: _world.Log.Line($"replay: stopped at frame {FramesPlayed}"); break;
        }
        Finished?.Invoke(this);
    }
}
