namespace Starlane.Engine.Input;

/// <summary>Game pad axes. Stick Y is positive upwards here (hosts flip it if their pads report down as positive).</summary>
public enum GamePadAxis
{
    None = -1,
    LeftX = 0, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
