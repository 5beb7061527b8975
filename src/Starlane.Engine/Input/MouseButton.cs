namespace Starlane.Engine.Input;

/// <summary>Mouse buttons, numbered as the engine's mouse queries take them.</summary>
public enum MouseButton
{
    None = -1,
    Left = 0,
    Right = 1,
    Middle = 2,
}
