using Starlane.Engine.Input;

namespace Starlane.Game.Menus;

/// <summary>
/// One place a key or pad button can be bound: a key slot or the pad button of a named button, or of one
/// direction of a named axis. <see cref="Action"/> is what the player reads ("Fire", "Left").
/// </summary>
public readonly record struct BindingSlot(string Action, string Name, bool IsAxis, bool Positive, bool IsPad, int KeySlot)
{
    public static BindingSlot Key(string action, string button, int slot) => new(action, button, false, false, false, slot);

    public static BindingSlot Pad(string action, string button) => new(action, button, false, false, true, 0);

    public static BindingSlot AxisKey(string action, string axis, bool positive, int slot) => new(action, axis, true, positive, false, slot);

    public static BindingSlot AxisPad(string action, string axis, bool positive) => new(action, axis, true, positive, true, 0);

    /// <summary>The key bound here (None for a pad slot or an unknown name).</summary>
    public Key KeyIn(InputBindings bindings)
    {
        if (IsPad) return Engine.Input.Key.None;
        if (!IsAxis) return bindings.FindButton(Name)?.Keys[KeySlot] ?? Engine.Input.Key.None;
        var axis = bindings.FindAxis(Name);
        return axis is null ? Engine.Input.Key.None : (Positive ? axis.Positive : axis.Negative)[KeySlot];
    }

    /// <summary>The pad button bound here (None for a key slot or an unknown name).</summary>
    public GamePadButton PadIn(InputBindings bindings)
    {
        if (!IsPad) return GamePadButton.None;
        if (!IsAxis) return bindings.FindButton(Name)?.Pad ?? GamePadButton.None;
        var axis = bindings.FindAxis(Name);
        return axis is null ? GamePadButton.None : Positive ? axis.PadPositive : axis.PadNegative;
    }

    public bool Bind(InputBindings bindings, Key key) =>
        !IsPad && (IsAxis ? bindings.RebindAxis(Name, Positive, KeySlot, key) : bindings.RebindButton(Name, KeySlot, key));

    public bool Bind(InputBindings bindings, GamePadButton pad) =>
        IsPad && (IsAxis ? bindings.RebindAxisPad(Name, Positive, pad) : bindings.RebindButtonPad(Name, pad));

    /// <summary>The same key or pad button as <paramref name="other"/>, both bound (None never clashes).</summary>
    public bool Clashes(BindingSlot other, InputBindings bindings)
    {
        if (IsPad != other.IsPad) return false;
        if (IsPad)
        {
            var pad = PadIn(bindings);
            return pad != GamePadButton.None && pad == other.PadIn(bindings);
        }
        var key = KeyIn(bindings);
        return key != Engine.Input.Key.None && key == other.KeyIn(bindings);
    }
}
