namespace Starlane.Engine.Core;

/// <summary>
/// Watches or drives the frames of a world (a replay recorder or player). The world calls it at fixed points of
/// <see cref="World.Frame"/>, and with the platform's focus and pause reports, which arrive between frames.
/// </summary>
public interface IFrameHook
{
    /// <summary>
    /// First thing in a frame, with the host's real frame time in seconds (before the cap); the hook may replace
    /// it. False holds the frame: nothing steps and the presenter draws the last state again.
    /// </summary>
    bool BeginFrame(ref double realDelta);

    /// <summary>Input has been sampled for this frame and nothing has read it yet.</summary>
    void InputSampled();

    /// <summary>The frame is over: end-of-frame steps, destruction and any scene activation are done.</summary>
    void EndFrame();

    /// <summary>
    /// After a frame: another is due now (a replay watched on a slower display than it was recorded on). The world
    /// runs it at once without drawing it, a few at most per host frame.
    /// </summary>
    bool FrameOwed { get; }

    /// <summary>The platform reported a change of focus or pause. False keeps it from the components.</summary>
    bool ApplicationEvent(ApplicationEvent kind, bool value);
}
