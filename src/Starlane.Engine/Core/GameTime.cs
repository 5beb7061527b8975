namespace Starlane.Engine.Core;

/// <summary>The world's clock. All values in seconds; "scaled" means multiplied by <see cref="TimeScale"/>.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Frame time, scaled; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDelta;

    /// <summary>This frame's scaled time, whatever step is running.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real frame time after the cap, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time: the sum of scaled frame times (inside a physics step, the physics clock).</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Game time at the start of this frame's per-frame steps.</summary>
    public double FrameTime { get; private set; }

    /// <summary>The physics clock: advanced by one fixed step per physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since the world started, not scaled.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Multiplier on frame time; 0 stops motion, physics steps and game-time waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The shortest physics step the clock takes; a shorter one leaves the step as it was.</summary>
    public const float MinimumFixedDeltaTime = 0.0001f;

    /// <summary>Length of one physics step; may change at run time.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > MinimumFixedDeltaTime ? value : _fixedDeltaTime;
    }

    /// <summary>Real frame times are capped to this before scaling.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    private double _accumulator;

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        realDelta = Math.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        UnscaledTime += realDelta;
        FrameDelta = (float)(realDelta * _timeScale);
        FrameTime += FrameDelta;
        _accumulator += FrameDelta;
    }

    /// <summary>True while another physics step is due; advances the physics clock when it is.</summary>
    internal bool NextFixedStep()
    {
        if (_timeScale <= 0f) return false;
        // A hair of slack so 0.1 s at 0.02 s gives five steps despite rounding.
        if (_accumulator + 1e-7 < _fixedDeltaTime) return false;
        _accumulator -= _fixedDeltaTime;
        FixedTime += _fixedDeltaTime;
        return true;
    }

    /// <summary>The clock between two frames (not valid inside a physics step).</summary>
    public ClockState Capture() => new(FrameTime, FixedTime, UnscaledTime, _accumulator, FrameDelta, UnscaledDeltaTime,
        _timeScale, _fixedDeltaTime, MaximumDeltaTime, FrameCount);

    /// <summary>Puts the clock back to a captured state, between two frames.</summary>
    public void Restore(in ClockState s)
    {
        FrameTime = s.FrameTime;
        FixedTime = s.FixedTime;
        UnscaledTime = s.UnscaledTime;
        _accumulator = s.Accumulator;
        FrameDelta = s.FrameDelta;
        UnscaledDeltaTime = s.UnscaledDelta;
        TimeScale = s.TimeScale;
        FixedDeltaTime = s.FixedDeltaTime;
        MaximumDeltaTime = s.MaximumDeltaTime;
        FrameCount = s.FrameCount;
    }
}

