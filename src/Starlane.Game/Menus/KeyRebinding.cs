using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Menus;

/// <summary>
/// The controls page: each slot's button shows its key or pad button; pressing it waits for the next key (or pad
/// button) and binds it at once, kept in the preferences store. A key or button bound to two actions is shown on
/// both and named in the message line; the reset puts every binding back. Escape (or a pad button, while a key is
/// wanted), or no answer within <see cref="ListenSeconds"/>, leaves a slot as it was; the keys the window and the
/// menus keep are refused.
/// </summary>
public class KeyRebinding : Component
{
    public const float ListenSeconds = 6f;
    public const string NoConflicts = "Every key and button does one thing";

    /// <summary>Keys the game keeps for itself: Escape (menus and pause) and the window's F3, F11 and F12.</summary>
    public static readonly Key[] Reserved = [Key.Escape, Key.F3, Key.F11, Key.F12];

    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private static readonly GamePadButton[] s_pads = Enum.GetValues<GamePadButton>();

    public Panel? screen;
    public Text? message;
    public MenuSounds? sounds;
    public readonly List<BindingSlot> slots = new();
    public readonly List<Button> buttons = new();

    private int _listening = -1;
    private long _since;
    private double _until;

    /// <summary>The slot waiting for a key or pad button, or -1.</summary>
    public int Listening => _listening;

    protected override void Start()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int slot = i;
            buttons[i].OnClick.AddListener(() => Listen(slot));
        }
        Refresh();
    }

    protected override void OnDisable() => StopListening();

    /// <summary>Waits for the next key or pad button for slot <paramref name="slot"/>.</summary>
    public void Listen(int slot)
    {
        if ((uint)slot >= slots.Count) return;
        _listening = slot;
        _since = World.Input.FrameIndex;
        _until = World.Input.RealTime + ListenSeconds;
        World.UI.NavigationSuspended = true;
        Refresh();
        Say(slots[slot].IsPad ? $"Press a pad button for {slots[slot].Action} (Esc: cancel)" : $"Press a key for {slots[slot].Action} (Esc or B: cancel)");
    }

    /// <summary>Every key and pad button back to its default, kept at once.</summary>
    public void ResetToDefaults()
    {
        StopListening();
        World.Input.Bindings.ResetToDefaults();
        Keep();
        Refresh();
        Log.Line("input: every key and pad button back to its default");
    }

    protected override void Update()
    {
        if (_listening < 0) return;
        var input = World.Input;
        // The press that started the wait is not the answer.
        if (input.FrameIndex <= _since) return;
        if (!screen.IsAlive() || screen!.Alpha < 0.5f || input.RealTime >= _until)
        {
            StopListening();
            Refresh();
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }
        var slot = slots[_listening];
        foreach (var pad in s_pads)
        {
            if (pad == GamePadButton.None || !input.GetAnyGamePadButtonDown(pad)) continue;
            // A pad in the hand while a key is wanted: the player goes back with it, as Escape does.
            if (slot.IsPad) Bind(slot, pad);
            else Cancel();
            return;
        }
        if (slot.IsPad) return;
        foreach (var key in s_keys)
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            if (Array.IndexOf(Reserved, key) >= 0)
            {
                sounds?.Refuse();
                Say($"{Caption(key)} is kept by the game; choose another key");
                return;
            }
            Bind(slot, key);
            return;
        }
    }

    private void Cancel()
    {
        StopListening();
        sounds?.Back();
        Refresh();
    }

    private void Bind(BindingSlot slot, Key key)
    {
        slot.Bind(World.Input.Bindings, key);
        Bound(slot, Caption(key));
    }

    private void Bind(BindingSlot slot, GamePadButton pad)
    {
        slot.Bind(World.Input.Bindings, pad);
        Bound(slot, Caption(pad));
    }

    private void Bound(BindingSlot slot, string what)
    {
        StopListening();
        Keep();
        Log.Line($"input: {slot.Action} on {what}");
        if (!Refresh()) sounds?.Refuse();
    }

    private void Keep()
    {
        World.Input.Bindings.Save(PlayerOptions.Store(World));
        PlayerOptions.Save(World, GameController.gameController);
    }

    private void StopListening()
    {
        if (_listening < 0) return;
        _listening = -1;
        if (World is not null) World.UI.NavigationSuspended = false;
    }

    /// <summary>Shows every slot's binding, marks the clashing ones and names the first clash. False when there is one.</summary>
    public bool Refresh()
    {
        var bindings = World.Input.Bindings;
        string? clash = null;
        for (int i = 0; i < slots.Count && i < buttons.Count; i++)
        {
            var slot = slots[i];
            string? other = ClashOf(i, bindings);
            if (other is not null && clash is null)
                clash = $"{(slot.IsPad ? Caption(slot.PadIn(bindings)) : Caption(slot.KeyIn(bindings)))} does both {slot.Action} and {other}";
            if (buttons[i].Label is { } label)
            {
                label.Value = i == _listening ? "..." : slot.IsPad ? Caption(slot.PadIn(bindings)) : Caption(slot.KeyIn(bindings));
                label.Color = other is not null ? SaveNotice.WarningColour : UiTheme.TextColor;
            }
        }
        if (_listening < 0) Say(clash ?? NoConflicts, clash is not null);
        return clash is null;
    }

    /// <summary>The action of another slot bound to the same key or button as slot <paramref name="index"/>, or null.</summary>
    public string? ClashOf(int index, InputBindings bindings)
    {
        var slot = slots[index];
        for (int j = 0; j < slots.Count; j++)
            if (j != index && slots[j].Action != slot.Action && slot.Clashes(slots[j], bindings)) return slots[j].Action;
        return null;
    }

    private void Say(string text, bool warning = false)
    {
        if (message is null) return;
        message.Value = text;
        message.Color = warning ? SaveNotice.WarningColour : UiTheme.TextColor;
    }

    /// <summary>A key's name as the panel shows it ("Left Shift", "1").</summary>
    public static string Caption(Key key) => key switch
    {
        Key.None => "-",
        >= Key.D0 and <= Key.D9 => ((int)key - (int)Key.D0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Spaced(key.ToString()),
    };

    /// <summary>A pad button's name as the panel shows it ("Pad A", "D-pad Up").</summary>
    public static string Caption(GamePadButton pad) => pad switch
    {
        GamePadButton.None => "-",
        >= GamePadButton.DPadUp => "D-pad " + pad.ToString()[4..],
        _ => "Pad " + Spaced(pad.ToString()),
    };

    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
