using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Menus;

/// <summary>Shows a 0..1 slider's value in per cent beside it, however the value was set.</summary>
public class SliderReadout : Component
{
    public Slider? slider;
    public Text? text;
    private float _shown = float.NaN;

    protected override void Update()
    {
        if (slider is null || text is null || slider.Value == _shown) return;
        _shown = slider.Value;
        text.Value = MathF.Round(_shown * 100f).ToString(CultureInfo.InvariantCulture) + " %";
    }
}
