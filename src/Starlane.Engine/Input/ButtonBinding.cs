namespace Starlane.Engine.Input;

/// <summary>A named button: held while any of its keys, its mouse button or its pad button (any pad) is held.</summary>
public sealed class ButtonBinding
{
    /// <summary>Number of rebindable key slots per button.</summary>
    public const int KeySlots = 2;

    public ButtonBinding(string name, Key key0, Key key1, MouseButton mouse, GamePadButton pad)
    {
        Name = name;
        Keys[0] = key0;
        Keys[1] = key1;
        DefaultKeys[0] = key0;
        DefaultKeys[1] = key1;
        Mouse = mouse;
        Pad = pad;
        DefaultPad = pad;
    }

    public string Name { get; }
    public readonly Key[] Keys = new Key[KeySlots];
    internal readonly Key[] DefaultKeys = new Key[KeySlots];
    public MouseButton Mouse { get; set; }
    public GamePadButton Pad { get; set; }
    internal GamePadButton DefaultPad { get; }

    internal bool Held;
    internal bool WasHeld;
}
