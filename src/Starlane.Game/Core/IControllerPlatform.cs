namespace Starlane.Game.Core;

/// <summary>
/// The input the game controller uses, behind one seam so the controller runs (and is tested) the
/// same with the engine's devices, a headless host or a scripted fake.
/// </summary>
public interface IControllerPlatform
{
    /// <summary>The Escape key went down this frame.</summary>
    bool EscapeWentDown { get; }

    /// <summary>Touches on the screen now.</summary>
    int TouchCount { get; }

    /// <summary>Some key, button or touch is held now.</summary>
    bool AnyHeld { get; }

    void ShowCursor();
}
