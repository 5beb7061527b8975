/*
 * Holds one line of text in _value and lets typing, submitting and focus changes act on it.
 * HandleText builds the edited string in a local copy and hands it to the Value setter, which
 * applies the limit and raises OnValueChanged. HandleSubmit and HandleFocusLost report the current
 * text through OnEndEdit without altering it. Draw reads the same field to choose between text and
 * placeholder and to place the caret.
 */
namespace Starlane.Engine.UI;

/// <summary>
/// A one-line text entry: while focused, typed characters are added (up to <see cref="CharacterLimit"/>, 0 for no
/// limit) and Backspace removes the last one; Enter ends the edit. <see cref="Placeholder"/> shows while empty.
/// </summary>
public class InputField : Selectable
{
    private readonly TextLayout _layout = new();
    private string _value = "";

    public string Value
    {
        get => _value;
        set
        {
            // Null is stored as empty text. Trimming comes before the comparison, so with a limit
            // of 3, setting "abcd" over "abc" raises no event.
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == _value) return;
            // Stored before the event, so a handler reading Value sees the new text.
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>
    /// Changing this does not trim text already held; the limit applies at the next assignment to
    /// Value.
    /// </summary>
    public int CharacterLimit { get; set; }
    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = UiTheme.BodyText;
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when Enter is pressed or the focus leaves.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public override string LabelText => Label?.Value is { Length: > 0 } l ? l : _value;

    protected internal override void HandleClick() { }

    protected internal override void HandleSubmit() => OnEndEdit.Invoke(_value);

    protected internal override void HandleFocusLost() => OnEndEdit.Invoke(_value);

    protected internal override void HandleText(ReadOnlySpan<char> typed, bool backspace)
    {
        if (typed.Length == 0 && !backspace) return;
        // Backspace is applied before the typed characters, so "ab" with backspace and "c" becomes
        // "ac", with one change event for the whole batch.
        var v = _value;
        if (backspace && v.Length > 0) v = v[..^1];
        foreach (char c in typed)
            if (!char.IsControl(c) && (CharacterLimit <= 0 || v.Length < CharacterLimit)) v += c;
        Value = v;
    }

    protected internal override void Draw(in UiDrawContext context, UiRect rect)
    {
        DrawFrame(context, rect);
        float s = context.Scale;
        var inner = new UiRect(rect.X + 12f * s, rect.Y, rect.Width - 24f * s, rect.Height);
        bool empty = _value.Length == 0;
        var color = empty ? context.Fade(UiTheme.Disabled) : CaptionColor(context);
        string shown = empty ? Placeholder : _value;
        context.Painter.PushClip(rect);
        Text.DrawString(context, inner, shown, FontSize, color, TextAlignment.MiddleLeft, false, _layout);
        // Doubling the seconds and testing the low bit shows the caret for half a second, then
        // hides it for half: 0.2 s gives 0 (shown), 0.7 s gives 1 (hidden).
        if (IsFocused && ((int)(context.RealTime * 2f) & 1) == 0)
        {
            float w = empty ? 0 : context.Painter.MeasureText(_value, FontSize * s).X;
            float h = FontSize * s;
            context.Painter.FillRect(new UiRect(inner.X + w + 2f * s, rect.Center.Y - h * 0.5f, 2f * s, h), context.Fade(UiTheme.Accent));
        }
        context.Painter.PopClip();
    }
}
