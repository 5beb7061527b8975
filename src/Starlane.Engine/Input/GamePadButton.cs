namespace Starlane.Engine.Input;

/// <summary>Game pad buttons by position: A is the bottom face button, B the right, X the left, Y the top.</summary>
public enum GamePadButton
{
    None = -1,
    A = 0, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, Guide, LeftStick, RightStick,
    DPadUp, DPadRight, DPadDown, DPadLeft,
}
