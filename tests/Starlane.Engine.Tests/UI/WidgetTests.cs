/*
 * Exercises the single widgets: text with an ellipsis, slider, toggle, dropdown, input field and
 * the button's label lookup. Tests act through the pointer and keys, then compare the widget's
 * value with the list its change listener filled, which also reveals missing or surplus
 * notifications. Keys go to the focused widget, so a click usually comes first.
 */
using System.Numerics;
using Starlane.Engine.Input;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

public class WidgetTests
{
    private sealed class TextRecorder : NullUiPainter
    {
        public readonly List<(string Text, float X)> Drawn = new();
        /// <summary>
        /// The span is turned into a string because it cannot be kept in a list after the call.
        /// </summary>
        public override void DrawText(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Vector4 color) =>
            Drawn.Add((text.ToString(), position.X));
    }

    // The null painter measures 0.6 × size per character: at size 20 a character is 12 units wide.
    [Theory]
    [InlineData("Aurora", 120f, "Aurora")]
    [InlineData("Wardenwarden", 120f, "Wardenw|...")]
    [InlineData("The long name", 120f, "The lon|...")]
    [InlineData("Long name", 100f, "Long|...")]
    [InlineData("Anything", 40f, "...")]
    public void A_label_too_wide_for_its_box_ends_in_an_ellipsis_inside_the_box(string value, float width, string expected)
    {
        var f = new UiFixture();
        var painter = new TextRecorder();
        f.World.UI.Painter = painter;
        var t = f.Add<Text>("Name", null, new Vector2(100, 100), new Vector2(width, 40));
        (t.Value, t.FontSize, t.Ellipsis, t.Alignment) = (value, 20f, true, TextAlignment.MiddleLeft);
        f.Frame();
        // The shortened text and its dots are drawn by separate calls, shown here as "|". At width
        // 120 the dots take 36 and leave 84, room for 7 characters. At width 100 five would fit,
        // but the fifth is a space and is dropped; at 40 no character fits, so the dots stand
        // alone.
        string shown = string.Join("|", painter.Drawn.Select(d => d.Text));
        Assert.Equal(expected, shown);
        var last = painter.Drawn[^1];
        Assert.True(last.X + last.Text.Length * 12f <= 100f + width + 0.01f, $"'{last.Text}' ends past the box");
    }

    /// <summary>
    /// The track is inset by 12 at both ends, leaving 200 of the 224 units, so a click 150 along it
    /// gives 0.75. The five reports are the click, three arrow presses, the last of which stops at
    /// 1, and the assignment clamped to 0. Right must adjust the slider, not move the focus away.
    /// </summary>
    [Fact]
    public void SliderFollowsThePointerAndTheArrowsWithinItsRange()
    {
        var f = new UiFixture();
        var s = f.Add<Slider>("Volume", null, new Vector2(100, 100), new Vector2(224, 40));
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);
        f.Frame();
        f.Click(new Vector2(100 + 12 + 150, 120));
        Assert.Equal(0.75f, s.Value, 4);
        f.Press(Key.Right);
        f.Press(Key.Right);
        f.Press(Key.Right);
        Assert.Equal(1f, s.Value);
        s.Value = -4;
        Assert.Equal(0f, s.Value);
        Assert.Equal(5, seen.Count);
        Assert.Same(s, f.World.UI.Focused);
    }

    /// <summary>
    /// The click turns it on and also gives it the focus that Enter needs to turn it off. The
    /// silent setter must add no third entry.
    /// </summary>
    [Fact]
    public void ToggleFlipsOnClickAndOnEnter()
    {
        var f = new UiFixture();
        var t = f.Add<Toggle>("Music", null, new Vector2(100, 100), new Vector2(200, 40));
        var seen = new List<bool>();
        t.OnValueChanged.AddListener(seen.Add);
        f.Frame();
        f.Click(new Vector2(150, 120));
        f.Press(Key.Enter);
        t.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void DropdownOpensPicksByPointerOrKeysAndClosesOnEscape()
    {
        var f = new UiFixture();
        var d = f.Add<Dropdown>("Quality", null, new Vector2(100, 100), new Vector2(300, 40));
        d.Options.AddRange(["Low", "Medium", "High"]);
        var seen = new List<int>();
        d.OnValueChanged.AddListener(seen.Add);
        var clicks = new List<string>();
        f.AddButton("Below", null, new Vector2(100, 190), clicks);
        f.Frame();
        f.Click(new Vector2(200, 120));
        Assert.True(d.IsOpen);
        // The open list lies over the button below and takes the press.
        f.Click(d.ItemRect(768, 2).Center);
        Assert.False(d.IsOpen);
        Assert.Equal(2, d.Value);
        Assert.Empty(clicks);

        f.Press(Key.Enter);
        Assert.True(d.IsOpen);
        f.Press(Key.Up);
        f.Press(Key.Enter);
        Assert.Equal(1, d.Value);
        // Closing with Escape leaves the value alone, so the listener has seen just the two picks,
        // 2 and 1.
        f.Press(Key.Enter);
        f.Press(Key.Escape);
        Assert.False(d.IsOpen);
        Assert.Equal([2, 1], seen);
        // An index past the end is clamped to the last option, 2.
        d.Value = 7;
        Assert.Equal(2, d.Value);
    }

    /// <summary>
    /// The click gives the field the focus before text is typed. Of the five characters the first
    /// four are kept and the rest dropped; Backspace then removes the last one.
    /// </summary>
    [Fact]
    public void InputFieldTakesTypedTextWithALimit()
    {
        var f = new UiFixture();
        var field = f.Add<InputField>("Name", null, new Vector2(100, 100), new Vector2(300, 40));
        field.CharacterLimit = 4;
        f.Frame();
        f.Click(new Vector2(150, 120));
        f.Input.Type("Pilot");
        f.Frame();
        Assert.Equal("Pilo", field.Value);
        f.Press(Key.Backspace);
        Assert.Equal("Pil", field.Value);
    }

    [Fact]
    public void ButtonLabelIsTheFirstTextOnItOrItsChildren()
    {
        var f = new UiFixture();
        var b = f.AddButton("Buy", null, new Vector2(0, 0), new List<string>(), "Equiped");
        Assert.Equal("Equiped", b.LabelText);
        Assert.Same(b.Label, b.GetComponentInChildren<Text>());
    }
}
