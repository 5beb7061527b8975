namespace Starlane.Engine.UI;

/// <summary>An on/off switch: a check box at the left of its rectangle, its label (first text under it) beside.
/// A click or Enter flips it; setting <see cref="IsOn"/> to a new value calls <see cref="OnValueChanged"/>.</summary>
public class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without calling the listeners (filling a screen from saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    protected internal override void HandleClick() => IsOn = !IsOn;

    protected internal override void Draw(in UiDrawContext context, UiRect rect)
    {
        var p = context.Painter;
        float s = context.Scale;
        float box = MathF.Min(rect.Height, 32f * s);
        var b = new UiRect(rect.X + 4f * s, rect.Center.Y - box * 0.5f, box, box);
        DrawFrame(context, b);
        if (_isOn)
        {
            var inner = b.Inflate(-box * 0.22f);
            p.FillRoundedRect(inner, 3f * s, context.Fade(IsInteractableInTree ? UiTheme.Fill : UiTheme.Disabled));
        }
        if (IsPressed || IsHovered) p.StrokeRoundedRect(rect, UiTheme.CornerRadius * s, MathF.Max(1f, s), context.Fade(UiTheme.ControlEdge with { W = 0.3f }));
    }
}
