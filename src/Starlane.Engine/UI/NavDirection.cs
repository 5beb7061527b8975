namespace Starlane.Engine.UI;

/// <summary>A focus move asked for by arrows, the d-pad or the stick.</summary>
public enum NavDirection
{
    Up,
    Down,
    Left,
    Right,
}
