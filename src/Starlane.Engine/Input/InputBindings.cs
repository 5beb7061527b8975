namespace Starlane.Engine.Input;

/// <summary>
/// The engine's named buttons and axes with their default bindings. Keys and pad buttons can be rebound;
/// <see cref="Save"/> and <see cref="Load"/> keep them under "input.NAME.SLOT" and "input.NAME.pad" (buttons) and
/// "input.NAME.neg.SLOT" / "input.NAME.pos.SLOT" / "input.NAME.neg.pad" / "input.NAME.pos.pad" (axes), each holding
/// a <see cref="Key"/> or <see cref="GamePadButton"/> name.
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
    private const string PadSuffix = ".pad";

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

    /// <summary>Binds a pad button to a named button. False for an unknown button.</summary>
    public bool RebindButtonPad(string name, GamePadButton pad)
    {
        var b = FindButton(name);
        if (b is null) return false;
        b.Pad = pad;
        return true;
    }

    /// <summary>Binds a pad button to one direction of an axis (the d-pad's role). False for an unknown or wheel axis.</summary>
    public bool RebindAxisPad(string name, bool positive, GamePadButton pad)
    {
        var a = FindAxis(name);
        if (a is null || a.Source != AxisSource.KeysAndPad) return false;
        if (positive) a.PadPositive = pad;
        else a.PadNegative = pad;
        return true;
    }

    /// <summary>Puts every key and pad button back to its default.</summary>
    public void ResetToDefaults()
    {
        foreach (var b in Buttons)
        {
            Array.Copy(b.DefaultKeys, b.Keys, ButtonBinding.KeySlots);
            b.Pad = b.DefaultPad;
        }
        foreach (var a in Axes)
        {
            Array.Copy(a.DefaultNegative, a.Negative, ButtonBinding.KeySlots);
            Array.Copy(a.DefaultPositive, a.Positive, ButtonBinding.KeySlots);
            a.PadNegative = a.DefaultPadNegative;
            a.PadPositive = a.DefaultPadPositive;
        }
    }

    /// <summary>Writes every key and pad button that differs from its default; removes the entries of those that do not.</summary>
    public void Save(IBindingStore store)
    {
        foreach (var b in Buttons)
        {
            for (int s = 0; s < ButtonBinding.KeySlots; s++)
                Write(store, Prefix + b.Name + "." + s, b.Keys[s], b.DefaultKeys[s]);
            Write(store, Prefix + b.Name + PadSuffix, b.Pad, b.DefaultPad);
        }
        foreach (var a in Axes)
        {
            for (int s = 0; s < ButtonBinding.KeySlots; s++)
            {
                Write(store, Prefix + a.Name + ".neg." + s, a.Negative[s], a.DefaultNegative[s]);
                Write(store, Prefix + a.Name + ".pos." + s, a.Positive[s], a.DefaultPositive[s]);
            }
            Write(store, Prefix + a.Name + ".neg" + PadSuffix, a.PadNegative, a.DefaultPadNegative);
            Write(store, Prefix + a.Name + ".pos" + PadSuffix, a.PadPositive, a.DefaultPadPositive);
        }
    }

    /// <summary>
    /// Reads saved keys and pad buttons. An entry that names no key or button keeps the default and is reported to
    /// <paramref name="log"/>.
    /// </summary>
    public void Load(IBindingStore store, Action<string>? log = null)
    {
        foreach (var b in Buttons)
        {
            for (int s = 0; s < ButtonBinding.KeySlots; s++)
                if (Read(store, Prefix + b.Name + "." + s, log, out Key k)) b.Keys[s] = k;
            if (Read(store, Prefix + b.Name + PadSuffix, log, out GamePadButton pad)) b.Pad = pad;
        }
        foreach (var a in Axes)
        {
            for (int s = 0; s < ButtonBinding.KeySlots; s++)
            {
                if (Read(store, Prefix + a.Name + ".neg." + s, log, out Key n)) a.Negative[s] = n;
                if (Read(store, Prefix + a.Name + ".pos." + s, log, out Key p)) a.Positive[s] = p;
            }
            if (Read(store, Prefix + a.Name + ".neg" + PadSuffix, log, out GamePadButton negative)) a.PadNegative = negative;
            if (Read(store, Prefix + a.Name + ".pos" + PadSuffix, log, out GamePadButton positive)) a.PadPositive = positive;
        }
    }

    private static void Write<T>(IBindingStore store, string key, T value, T fallback) where T : struct, Enum
    {
        if (EqualityComparer<T>.Default.Equals(value, fallback)) store.Delete(key);
        else store.SetString(key, value.ToString());
    }

    private static bool Read<T>(IBindingStore store, string key, Action<string>? log, out T value) where T : struct, Enum
    {
        value = default;
        if (!store.TryGetString(key, out var text)) return false;
        if (Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value)) return true;
        log?.Invoke("input: unknown " + (typeof(T) == typeof(Key) ? "key" : "pad button") + " '" + text + "' for " + key + "; keeping the default");
        return false;
    }
}
