namespace Starlane.Engine.Core;

/// <summary>
/// Everything <see cref="GameTime"/> carries from one frame to the next (seconds; "Delta" values are the last
/// frame's), so a run can be picked up at exactly the clock it had: same physics phase, same waits.
/// </summary>
public readonly record struct ClockState(
    double FrameTime,
    double FixedTime,
    double UnscaledTime,
    double Accumulator,
    float FrameDelta,
    float UnscaledDelta,
    float TimeScale,
    float FixedDeltaTime,
    float MaximumDeltaTime,
    int FrameCount);
