namespace Starlane.Engine.Core;

/// <summary>
/// Where a component is in its life; only <see cref="Component.TryStep"/> moves it. Created → Awoken (creation
/// step) → Enabled (enable step) → Started (first-frame step) ⇄ Disabled; one disabled before its first frame goes
/// back to Awoken. Destruction passes through Destroying (disabled for good, destroy step to come) to Destroyed;
/// one that never woke goes straight to Destroyed.
/// </summary>
internal enum ComponentState : byte
{
    /// <summary>Attached; its object has not been active in a world yet.</summary>
    Created,
    /// <summary>The creation step ran; not enabled, and the first-frame step has not run.</summary>
    Awoken,
    /// <summary>The enable step ran; the first-frame step is still to come.</summary>
    Enabled,
    /// <summary>Enabled, and its first-frame step has run: it gets its per-frame steps.</summary>
    Started,
    /// <summary>Disabled after its first-frame step, which never runs again.</summary>
    Disabled,
    /// <summary>Being destroyed at the end of the frame: nothing enables it again.</summary>
    Destroying,
    Destroyed,
}
