using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing or dragging along the
/// track, or with left/right while focused (one <see cref="KeyStep"/> of the range per press). Setting
/// <see cref="Value"/> clamps it and calls <see cref="OnValueChanged"/> when it changes.
/// </summary>
public class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Fraction of the range moved by one left/right press.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private UiRect Track => new(Rect.X + 12, Rect.Y, MathF.Max(1, Rect.Width - 24), Rect.Height);

    protected internal override void HandlePointerDown(Vector2 position) => SetFromPointer(position);

    protected internal override void HandlePointerDrag(Vector2 position) => SetFromPointer(position);

    private void SetFromPointer(Vector2 position) => NormalizedValue = (position.X - Track.X) / Track.Width;

    protected internal override bool HandleMove(NavDirection direction)
    {
        if (direction is not (NavDirection.Left or NavDirection.Right)) return false;
        float step = (MaxValue - MinValue) * KeyStep;
        if (WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        Value = _value + (direction == NavDirection.Right ? step : -step);
        return true;
    }

    protected internal override void HandleSubmit() { }

    protected internal override void Draw(in UiDrawContext context, UiRect rect)
    {
        var p = context.Painter;
        float s = context.Scale;
        bool live = IsInteractableInTree;
        float h = 8f * s;
        var track = new UiRect(rect.X + 12f * s, rect.Center.Y - h * 0.5f, MathF.Max(1f, rect.Width - 24f * s), h);
        p.FillRoundedRect(track, h * 0.5f, context.Fade(UiTheme.ControlFill));
        p.StrokeRoundedRect(track, h * 0.5f, MathF.Max(1f, s), context.Fade(live ? UiTheme.ControlEdge : UiTheme.Disabled));
        float t = NormalizedValue;
        p.FillRoundedRect(track with { Width = track.Width * t }, h * 0.5f, context.Fade(live ? UiTheme.Fill : UiTheme.Disabled));
        var knob = new Vector2(track.X + track.Width * t, track.Center.Y);
        float kr = 12f * s;
        p.FillCircle(knob, kr, context.Fade(live ? (IsFocused ? UiTheme.Accent : UiTheme.TextColor) : UiTheme.Disabled));
        p.StrokeCircle(knob, kr, MathF.Max(1f, 2f * s), context.Fade(UiTheme.Edge));
    }
}
