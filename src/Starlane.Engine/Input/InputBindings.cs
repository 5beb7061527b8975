namespace Starlane.Engine.Input;

/// <summary>
/// The engine's named buttons and axes with their default bindings. Keys can be rebound; <see cref="Save"/> and
/// <see cref="Load"/> keep them under "input.NAME.SLOT" (buttons) and "input.NAME.neg.SLOT" / "input.NAME.pos.SLOT"
/// (axes), each holding a <see cref="Key"/> name.
/// </summary>
public sealed class InputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Pause = "Pause";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    private const string Prefix = "input.";

    public InputBindings()
    {
        Buttons =
        [
            new ButtonBinding(Fire1, Key.Space, Key.J, MouseButton.Left, GamePadButton.A),
            new ButtonBinding(Fire2, Key.LeftShift, Key.K, MouseButton.Right, GamePadButton.X),
            new ButtonBinding(Pause, Key.P, Key.None, MouseButton.None, GamePadButton.Start),
        ];
        Axes =
        [
            new AxisBinding(Horizontal, AxisSource.KeysAndPad, Key.Left, Key.A, Key.Right, Key.D, GamePadAxis.LeftX,
                GamePadButton.DPadLeft, GamePadButton.DPadRight),
            new AxisBinding(Vertical, AxisSource.KeysAndPad, Key.Down, Key.S, Key.Up, Key.W, GamePadAxis.LeftY,
                GamePadButton.DPadDown, GamePadButton.DPadUp),
            new AxisBinding(MouseScrollWheel, AxisSource.MouseWheel, Key.None, Key.None, Key.None, Key.None, GamePadAxis.None,
                GamePadButton.None, GamePadButton.None),
        ];
    }

    /// <summary>Named buttons, in a fixed order.</summary>
    public ButtonBinding[] Buttons { get; }

    /// <summary>Named axes, in a fixed order.</summary>
    public AxisBinding[] Axes { get; }

    /// <summary>The button of that name (ordinal, case-sensitive), or null. Allocates nothing.</summary>
    public ButtonBinding? FindButton(string name)
    {
        for (int i = 0; i < Buttons.Length; i++)
            if (string.Equals(Buttons[i].Name, name, StringComparison.Ordinal)) return Buttons[i];
        return null;
    }

    /// <summary>The axis of that name (ordinal, case-sensitive), or null. Allocates nothing.</summary>
    public AxisBinding? FindAxis(string name)
    {
        for (int i = 0; i < Axes.Length; i++)
            if (string.Equals(Axes[i].Name, name, StringComparison.Ordinal)) return Axes[i];
        return null;
    }

    /// <summary>Binds a key to a button's slot (0 or 1). False for an unknown button or slot.</summary>
    public bool RebindButton(string name, int slot, Key key)
    {
        var b = FindButton(name);
        if (b is null || (uint)slot >= ButtonBinding.KeySlots) return false;
        b.Keys[slot] = key;
        return true;
    }

    /// <summary>Binds a key to one direction of an axis's slot (0 or 1). False for an unknown axis or slot.</summary>
    public bool RebindAxis(string name, bool positive, int slot, Key key)
    {
        var a = FindAxis(name);
        if (a is null || a.Source != AxisSource.KeysAndPad || (uint)slot >= ButtonBinding.KeySlots) return false;
        (positive ? a.Positive : a.Negative)[slot] = key;
        return true;
    }

    /// <summary>Puts every key back to its default.</summary>
    public void ResetToDefaults()
    {
        foreach (var b in Buttons) Array.Copy(b.DefaultKeys, b.Keys, ButtonBinding.KeySlots);
        foreach (var a in Axes)
        {
            Array.Copy(a.DefaultNegative, a.Negative, ButtonBinding.KeySlots);
            Array.Copy(a.DefaultPositive, a.Positive, ButtonBinding.KeySlots);
        }
    }

    /// <summary>Writes every key that differs from its default; removes the entries of those that do not.</summary>
    public void Save(IBindingStore store)
    {
        foreach (var b in Buttons)
            for (int s = 0; s < ButtonBinding.KeySlots; s++)
                Write(store, Prefix + b.Name + "." + s, b.Keys[s], b.DefaultKeys[s]);
        foreach (var a in Axes)
            for (int s = 0; s < ButtonBinding.KeySlots; s++)
            {
                Write(store, Prefix + a.Name + ".neg." + s, a.Negative[s], a.DefaultNegative[s]);
                Write(store, Prefix + a.Name + ".pos." + s, a.Positive[s], a.DefaultPositive[s]);
            }
    }

    /// <summary>Reads saved keys. An entry that names no key keeps the default and is reported to <paramref name="log"/>.</summary>
    public void Load(IBindingStore store, Action<string>? log = null)
    {
        foreach (var b in Buttons)
            for (int s = 0; s < ButtonBinding.KeySlots; s++)
                Read(store, Prefix + b.Name + "." + s, b.Keys, s, log);
        foreach (var a in Axes)
            for (int s = 0; s < ButtonBinding.KeySlots; s++)
            {
                Read(store, Prefix + a.Name + ".neg." + s, a.Negative, s, log);
                Read(store, Prefix + a.Name + ".pos." + s, a.Positive, s, log);
            }
    }

    private static void Write(IBindingStore store, string key, Key value, Key fallback)
    {
        if (value == fallback) store.Delete(key);
        else store.SetString(key, value.ToString());
    }

    private static void Read(IBindingStore store, string key, Key[] into, int slot, Action<string>? log)
    {
        if (!store.TryGetString(key, out var text)) return;
        if (Enum.TryParse<Key>(text, ignoreCase: true, out var k) && Enum.IsDefined(k)) into[slot] = k;
        else log?.Invoke("input: unknown key '" + text + "' for " + key + "; keeping the default");
    }
}
