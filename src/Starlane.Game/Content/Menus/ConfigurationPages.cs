/*
 * Fills the four pages of the configuration card and hands their controls to the components that
 * work with them. ConfigurationPanel.Build makes one panel per entry of Names, then calls Display,
 * Sound, Comfort and Controls with the panel of the matching index. Those methods store the new
 * controls in fields of ConfigurationScreen and PlayerOptionsPanel, or in the two lists of
 * KeyRebinding. Choice, Switch, Level and Slot place a control together with its caption or
 * readout, so that the page methods mostly deal in columns and rows.
 */
using System.Globalization;
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// The pages of the configuration panel, row by row: a caption at the left of each control, switches with their
/// caption inside, sliders with their value beside them. Object names are what scripts and players call the
/// controls by.
/// </summary>
internal static class ConfigurationPages
{
    /// <summary>
    /// The order is fixed by ConfigurationPanel.Build, which fills pages 0 to 3 by index: moving an
    /// entry here without moving its call there puts the controls under the wrong tab. The texts
    /// also become tab captions and, with " Page" added, object names.
    /// </summary>
    public static readonly string[] Names = ["Display", "Sound", "Comfort", "Controls"];

    /// <summary>Entry texts of the resolution list, in entry order.</summary>
    public static readonly string[] ResolutionTexts = ["1024 x 768", "1366 x 768", "1920 x 1080"];

    /// <summary>Entry texts of the anti-aliasing list, in entry order.</summary>
    public static readonly string[] AntiAliasingTexts = ["Off", "2x", "4x", "8x"];

    /// <summary>The controls page: what each row binds (two key slots and a pad button per action).</summary>
    public static readonly (string Action, string Name, bool IsAxis, bool Positive)[] Actions =
    [
        ("Fire", InputBindings.Fire1, false, false),
        ("Charge", InputBindings.Fire2, false, false),
        ("Pause", InputBindings.Pause, false, false),
        ("Left", InputBindings.Horizontal, true, false),
        ("Right", InputBindings.Horizontal, true, true),
        ("Up", InputBindings.Vertical, true, true),
        ("Down", InputBindings.Vertical, true, false),
    ];

    // Every control of a page stands in its column's control lane, its caption to the left, so that up and down
    // walk a column and left and right cross between columns.
    private const float RowHeight = 64f, ColumnWidth = 400f, SecondColumn = 420f, ControlAt = 175f, ControlWidth = 225f;

    /// <summary>
    /// The phone page leaves resolution, fullscree, vsync and frameCap unset.
    /// ConfigurationPanel.Build relies on that when it picks the default control: with no
    /// resolution list it falls back to the anti-aliasing list.
    /// </summary>
    public static void Display(GameObject page, ConfigurationScreen screen, PlayerOptionsPanel options, bool phone, World world)
    {
        var q = world.Rendering.Quality;
        var gc = GameController.gameController;
        int row = 0;
        if (!phone)
        {
            // The increment comes after the use, so the four rows are 0 to 3, at heights 0, 64,
            // 128 and 192; row then goes back to 0 for the second column.
            screen.resolution = Choice(page, "Resolution", ResolutionTexts, 0, row++);
            screen.fullscree = Switch(page, "Full screen", 0, row++, q.FullScreen);
            options.vsync = Switch(page, "Vertical sync", 0, row++, true);
            options.frameCap = Choice(page, "Frame cap", FrameCapTexts(), 0, row++);
            row = 0;
        }
        // Without the desktop controls the first column would stand empty, so the phone's controls
        // move into it.
        float column = phone ? 0f : SecondColumn;
        var quality = Choice(page, "Quality", [.. q.QualityLevelNames], column, row++);
        // The desktop store applies the level without keeping it; the phone store keeps it in the game state.
        int level = phone && gc.IsAlive() ? gc!.qualityLevel : q.QualityLevel;
        // Showing the current level must not count as a choice by the player, so it is set without
        // notice and ChangeQuality is attached afterwards.
        quality.SetValueWithoutNotify(level);
        screen.qualityLevel = level;
        quality.OnValueChanged.AddListener(screen.ChangeQuality);
        // With no live game controller to ask, the switch shows shadows as on.
        screen.shadown = Switch(page, "Shadows", column, row++, !gc.IsAlive() || gc!.shadown);
        screen.anisotropic = Switch(page, "Anisotropic", column, row++, q.AnisotropicFiltering);
        screen.antiAliasing = Choice(page, "Anti-aliasing", AntiAliasingTexts, column, row++);
        // Four controls have used rows 0 to 3, so row is 4 here and the note stands at height 4 *
        // 64 = 256, just below the anti-aliasing list. A control added above pushes it down by
        // itself.
        options.restartNote = Label(page, "Restart Note", "", UiTheme.SmallText, Vector2.Zero, new Vector2(column, row * RowHeight), new Vector2(ColumnWidth, 56), TextAlignment.UpperLeft);
        options.restartNote.Wrap = true;
        options.restartNote.Color = SaveNotice.WarningColour;
    }

    public static void Sound(GameObject page, ConfigurationScreen screen)
    {
        // A step of 0.05 on the 0..1 range makes twenty steps from end to end; the screen shake's
        // 0.25 makes four.
        screen.volume = Level(page, "Volume", 0, 0.05f);
        screen.music = Switch(page, "Music", 0, 1, true);
    }

    public static void Comfort(GameObject page, PlayerOptionsPanel options)
    {
        options.shake = Level(page, "Screen shake", 0, 0.25f);
        options.reduceFlashes = Switch(page, "Reduce flashes", 0, 1, false);
        options.autoFire = Switch(page, "Auto-fire", 0, 2, false);
        var note = Label(page, "Comfort Note", "Auto-fire shoots without holding the fire button; charging still works.", UiTheme.SmallText,
            Vector2.Zero, new Vector2(0, 3 * RowHeight), new Vector2(800, 30), TextAlignment.MiddleLeft);
        note.Color = Dim;
    }

    /// <summary>
    /// Fills rebinding.slots and rebinding.buttons in step: an entry of one belongs to the entry of
    /// the other at the same index, so both must be added to together. With two key slots an action
    /// takes three places, key 1, key 2 and pad; "Left", action 3, has 9, 10 and 11.
    /// </summary>
    public static void Controls(GameObject page, KeyRebinding rebinding)
    {
        Label(page, "Key Column", "KEYS", UiTheme.SmallText, Vector2.Zero, new Vector2(160, 0), new Vector2(410, 30)).Color = Dim;
        Label(page, "Pad Column", "PAD", UiTheme.SmallText, Vector2.Zero, new Vector2(580, 0), new Vector2(220, 30)).Color = Dim;
        for (int i = 0; i < Actions.Length; i++)
        {
            var (action, name, isAxis, positive) = Actions[i];
            // Seven actions need a tighter pitch than RowHeight: the last row starts at 36 + 6 *
            // 40 = 276 and ends at 312, above the note and the reset button. At 64 it would start
            // at 420, beyond the 400 high page.
            float y = 36 + i * 40;
            Label(page, action + " Caption", action, UiTheme.SmallText, Vector2.Zero, new Vector2(0, y), new Vector2(150, 36), TextAlignment.MiddleLeft);
            for (int k = 0; k < ButtonBinding.KeySlots; k++)
            {
                // Left and Right share one axis name and differ in the positive flag, as Up and
                // Down do; for plain buttons the flag is not used.
                rebinding.slots.Add(isAxis ? BindingSlot.AxisKey(action, name, positive, k) : BindingSlot.Key(action, name, k));
                // Key buttons stand at 160 and 370 and are 200 wide, which brings them up to the
                // pad column at 580. A third key slot would land on that column.
                rebinding.buttons.Add(Slot(page, $"{action} key {k + 1}", 160 + k * 210, y, 200));
            }
            rebinding.slots.Add(isAxis ? BindingSlot.AxisPad(action, name, positive) : BindingSlot.Pad(action, name));
            rebinding.buttons.Add(Slot(page, action + " pad", 580, y, 220));
        }
        rebinding.message = Label(page, "Binding Note", "", UiTheme.SmallText, Vector2.Zero, new Vector2(0, 330), new Vector2(570, 36), TextAlignment.MiddleLeft);
        Button(page, "Reset to defaults", Vector2.Zero, new Vector2(580, 328), new Vector2(220, 40), rebinding.ResetToDefaults, UiTheme.SmallText);
    }

    /// <summary>
    /// Keeps the order of PlayerOptions.FrameCaps, so an entry's index in the list is also the
    /// index of its cap.
    /// </summary>
    private static string[] FrameCapTexts()
    {
        var texts = new string[PlayerOptions.FrameCaps.Length];
        // A cap of 0 stands for no cap and reads "None"; a cap of 60 would read "60 fps".
        for (int i = 0; i < texts.Length; i++)
            texts[i] = PlayerOptions.FrameCaps[i] == 0 ? "None" : PlayerOptions.FrameCaps[i].ToString(CultureInfo.InvariantCulture) + " fps";
        return texts;
    }

    private static Vector2 At(float column, int row) => new(column, row * RowHeight);

    /// <summary>
    /// The caption takes 165 from the column's edge and the list runs from 175 to 400, the column's
    /// full width. In the second column that ends at 820, the width of the page.
    /// </summary>
    private static Dropdown Choice(GameObject page, string name, string[] entries, float column, int row)
    {
        Label(page, name + " Caption", name, UiTheme.SmallText, Vector2.Zero, At(column, row), new Vector2(ControlAt - 10, 50), TextAlignment.MiddleLeft);
        var list = Control<Dropdown>(page, name, Vector2.Zero, At(column, row) + new Vector2(ControlAt, 0), new Vector2(ControlWidth, 50));
        list.Options.AddRange(entries);
        list.FontSize = UiTheme.SmallText;
        return list;
    }

    private static Toggle Switch(GameObject page, string name, float column, int row, bool on)
    {
        var toggle = Control<Toggle>(page, name, Vector2.Zero, At(column, row) + new Vector2(ControlAt, 0), new Vector2(ControlWidth, 50));
        // The switch's own label is its caption, at the left like every other caption of the page.
        Label(toggle.GameObject, name + " Label", name, UiTheme.SmallText, Vector2.Zero, new Vector2(-ControlAt, 0), new Vector2(ControlAt - 10, 50), TextAlignment.MiddleLeft);
        // The starting state is set without notice, so building the page does not act like a press
        // of the switch.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    // A 0..1 slider with its value in per cent beside it.
    private static Slider Level(GameObject page, string name, int row, float step)
    {
        Label(page, name + " Caption", name, UiTheme.SmallText, Vector2.Zero, At(0, row), new Vector2(ControlAt - 10, 50), TextAlignment.MiddleLeft);
        // Twice the usual control width: the slider runs from 175 to 625 and its value starts at
        // 645. That reaches into the second column, so a page with a slider has no room for one in
        // that row.
        var slider = Control<Slider>(page, name, Vector2.Zero, At(0, row) + new Vector2(ControlAt, 0), new Vector2(ControlWidth * 2, 50));
        slider.KeyStep = step;
        var value = Label(page, name + " Value", "", UiTheme.SmallText, Vector2.Zero, At(0, row) + new Vector2(ControlAt + ControlWidth * 2 + 20, 0), new Vector2(100, 50), TextAlignment.MiddleLeft);
        var readout = slider.GameObject.AddComponent<SliderReadout>();
        (readout.slider, readout.text) = (slider, value);
        return slider;
    }

    /// <summary>
    /// The click action is empty on purpose of the signature; the caller puts the button into
    /// rebinding.buttons, where its index ties it to a binding slot.
    /// </summary>
    private static Button Slot(GameObject page, string name, float x, float y, float width) =>
        Button(page, name, Vector2.Zero, new Vector2(x, y), new Vector2(width, 36), () => { }, UiTheme.SmallText);
}
