/*
 * Rebinds actions on the controls page of the settings and checks the binding tables, the slot
 * labels, the note and the stored preferences against each other. Each test opens the page through
 * OnControlsPage, clicks or walks to a slot to start the wait, then answers with a key, a pad
 * button or nothing. Listening holds the index of the waiting slot, or -1 when there is none.
 * Restart starts a second world on the same stored data, to show what survives.
 */
using Starlane.Engine.Input;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Menus;

/// <summary>The controls page: binding by the next key or pad button, clashes shown, the reset, and what is refused.</summary>
[Collection(GameStateCollection.Name)]
public class KeyRebindingTests
{
    /// <summary>
    /// The caller owns the world and must dispose of it.
    /// </summary>
    private static SettingsWorld OnControlsPage()
    {
        var w = new SettingsWorld();
        w.Click("Controls");
        return w;
    }

    private static KeyRebinding Rebinding(SettingsWorld w) => w.Panel.GetComponent<KeyRebinding>()!;

    /// <summary>
    /// Slots are named by action and column, such as "Fire key 1", "Fire key 2" and "Fire pad".
    /// </summary>
    private static Text LabelOf(SettingsWorld w, string slot) => w.Control<Button>(slot).Label!;

    [Fact]
    public void A_key_bound_to_two_actions_is_marked_on_both_and_named_until_the_reset()
    {
        using var w = OnControlsPage();
        Assert.Equal(KeyRebinding.NoConflicts, w.Control<Text>("Binding Note").Value);
        w.Click("Fire key 1");
        Assert.Equal("...", LabelOf(w, "Fire key 1").Value);
        // While a slot waits, menu navigation is off, so the answering key cannot also move the
        // focus.
        Assert.True(w.World.UI.NavigationSuspended);
        w.Press(Key.K);

        // The reference is kept across the reset below, which therefore has to change this same
        // binding rather than put a new one in its place.
        var fire = w.World.Input.Bindings.FindButton(InputBindings.Fire1)!;
        Assert.Equal(Key.K, fire.Keys[0]);
        Assert.False(w.World.UI.NavigationSuspended);
        Assert.Equal("K", LabelOf(w, "Fire key 1").Value);
        Assert.Equal(SaveNotice.WarningColour, LabelOf(w, "Fire key 1").Color);
        // K is already the second key of Charge, so binding it to Fire marks a slot that was never
        // touched.
        Assert.Equal(SaveNotice.WarningColour, LabelOf(w, "Charge key 2").Color);
        Assert.Equal(UiTheme.TextColor, LabelOf(w, "Pause key 1").Color);
        Assert.Equal("K does both Fire and Charge", w.Control<Text>("Binding Note").Value);
        // The last part of the preference name is the key's index within the action, 0 for the
        // first key.
        Assert.Equal("K", w.Preferences().GetString("input.Fire1.0"));
        // The key now fires; the old one does not.
        w.Input.Keys.Add(Key.K);
        w.Frames();
        Assert.True(w.World.Input.GetButton(InputBindings.Fire1));
        w.Input.Keys.Clear();

        w.Click("Reset to defaults");
        Assert.Equal(Key.Space, fire.Keys[0]);
        Assert.Equal(KeyRebinding.NoConflicts, w.Control<Text>("Binding Note").Value);
        Assert.Equal(UiTheme.TextColor, LabelOf(w, "Charge key 2").Color);
        // The reset removes the stored entry instead of writing the default into it.
        Assert.False(w.Preferences().HasKey("input.Fire1.0"));
    }

    [Fact]
    public void Reserved_keys_are_refused_and_Escape_ends_the_wait_without_quitting_or_closing()
    {
        using var w = OnControlsPage();
        w.Click("Pause key 2");
        w.Input.Keys.Add(Key.F11);
        w.Frames();
        Assert.True(w.Panel.GetComponent<MenuSounds>()!.refuse!.IsPlaying);
        w.Input.Keys.Clear();
        w.Frames();
        // Slots count along rows of three, two keys and a pad button: Pause is row 2 and its
        // second key column 1, so 2 * 3 + 1 = 7. A refused key leaves the wait running.
        Assert.Equal(7, Rebinding(w).Listening);
        Assert.Contains("F11 is kept by the game", w.Control<Text>("Binding Note").Value);

        w.Press(Key.Escape);
        Assert.Equal(-1, Rebinding(w).Listening);
        // Pause has no second key to begin with, so None shows that neither F11 nor Escape was
        // bound.
        Assert.Equal(Key.None, w.World.Input.Bindings.FindButton(InputBindings.Pause)!.Keys[1]);
        Assert.False(w.World.QuitRequested);
        // Escape was used up by the wait: the panel is still fully visible and no quit was asked
        // for.
        Assert.Equal(1f, w.Panel.Alpha);
    }

    [Fact]
    public void A_pad_button_while_a_key_is_wanted_ends_the_wait_and_binds_nothing()
    {
        using var w = OnControlsPage();
        w.Click("Fire key 2");
        w.Press(GamePadButton.B);
        Assert.Equal(-1, Rebinding(w).Listening);
        // J is the key that was there before the wait.
        Assert.Equal(Key.J, w.World.Input.Bindings.FindButton(InputBindings.Fire1)!.Keys[1]);
        Assert.Equal(1f, w.Panel.Alpha);
    }

    [Fact]
    public void A_wait_with_no_answer_ends_by_itself()
    {
        using var w = OnControlsPage();
        w.Click("Left key 1");
        // The division is cut to whole frames, and the one added carries the wait past its limit.
        w.Frames((int)(KeyRebinding.ListenSeconds / SettingsWorld.Dt) + 1);
        Assert.Equal(-1, Rebinding(w).Listening);
        Assert.False(w.World.UI.NavigationSuspended);
        Assert.Equal(Key.Left, w.World.Input.Bindings.FindAxis(InputBindings.Horizontal)!.Negative[0]);
    }

    [Fact]
    public void A_pad_button_is_bound_from_the_pad_and_comes_back_with_the_next_start()
    {
        using var w = OnControlsPage();
        w.Click("Up pad");
        w.Press(GamePadButton.Y);
        // Up is the positive side of the vertical axis, so its pad slot writes PadPositive.
        Assert.Equal(GamePadButton.Y, w.World.Input.Bindings.FindAxis(InputBindings.Vertical)!.PadPositive);
        Assert.Equal("Pad Y", LabelOf(w, "Up pad").Value);
        w.Click("Fire pad");
        w.Press(GamePadButton.Y);
        Assert.Equal("Pad Y does both Fire and Up", w.Control<Text>("Binding Note").Value);

        using var next = w.Restart();
        Assert.Equal(GamePadButton.Y, next.World.Input.Bindings.FindButton(InputBindings.Fire1)!.Pad);
        next.Input.Pads[0].Buttons[(int)GamePadButton.Y] = true;
        next.Frames();
        // One button now feeds both the axis and Fire: a clash is shown to the player but not
        // prevented.
        Assert.Equal(1f, next.World.Input.GetAxis(InputBindings.Vertical));
        Assert.True(next.World.Input.GetButton(InputBindings.Fire1));
    }

    [Fact]
    public void Keys_move_to_every_slot_and_Enter_starts_the_wait()
    {
        using var w = OnControlsPage();
        Assert.Equal("Controls", w.Focused);
        w.Press(Key.Right);
        Assert.Equal("Right key 1", w.Focused);
        // Right is row 4 of the page, so four steps up end on Fire in row 0.
        for (int i = 0; i < 4; i++) w.Press(Key.Up);
        Assert.Equal("Fire key 1", w.Focused);
        w.Press(Key.Right);
        w.Press(Key.Right);
        Assert.Equal("Fire pad", w.Focused);
        w.Press(Key.Down);
        Assert.Equal("Charge pad", w.Focused);
        w.Press(Key.Enter);
        // Charge is row 1 and the pad column 2, so the index is 1 * 3 + 2 = 5.
        Assert.Equal(5, Rebinding(w).Listening);
        // The Enter that started the wait is not taken as the answer.
        Assert.Equal(GamePadButton.X, w.World.Input.Bindings.FindButton(InputBindings.Fire2)!.Pad);
    }
}
