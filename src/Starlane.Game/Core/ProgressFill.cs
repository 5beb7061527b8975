using Starlane.Engine.Core;

namespace Starlane.Game.Core;

/// <summary>The loading screen's progress bar: the fill amount, 0 to 1, that the bar shows.</summary>
public class ProgressFill : Component, IFillImage
{
    private float _fill;

    public float fillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }
}
