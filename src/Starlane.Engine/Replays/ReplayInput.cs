namespace Starlane.Engine.Replays;

/// <summary>What was held in one frame of a recorded run, besides the virtual layer's axes.</summary>
[Flags]
public enum ReplayInput : uint
{
    None = 0,
    // The virtual layer's buttons, merged from every source (order of VirtualInput.ButtonNames).
    VirtualFire1 = 1u << 0,
    VirtualFire2 = 1u << 1,
    VirtualPause = 1u << 2,
    // The engine's own named buttons (order of InputBindings.Buttons), which the game also reads.
    BoundFire1 = 1u << 3,
    BoundFire2 = 1u << 4,
    BoundPause = 1u << 5,
    // Keys and the pointer that the game and the menus read directly.
    PointerDown = 1u << 6,
    Escape = 1u << 7,
    Enter = 1u << 8,
    KeypadEnter = 1u << 9,
    Backspace = 1u << 10,
    Up = 1u << 11,
    Down = 1u << 12,
    Left = 1u << 13,
    Right = 1u << 14,
    Space = 1u << 15,
}
