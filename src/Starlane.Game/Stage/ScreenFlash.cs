using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Stage;

/// <summary>
/// A picture over the whole screen that lights up and fades: the white of a boss's death, the red edge of a hit.
/// Fades in game time, so a pause holds it; a flash weaker than the one showing does not dim it; softer while the
/// player's option softens flashes.
/// </summary>
public class ScreenFlash : Component
{
    public Image? image;

    private Vector4 _colour;
    private float _alpha;
    private float _fadePerSecond;

    /// <summary>The alpha showing now (0 when nothing is).</summary>
    public float Alpha => _alpha;

    protected override void Start() => Apply();

    /// <summary>Shows <paramref name="colour"/> at <paramref name="alpha"/>, fading to nothing over <paramref name="seconds"/>.</summary>
    public void Flash(Vector4 colour, float alpha, float seconds)
    {
        if (Core.PlayerOptions.FlashesReduced) alpha *= Core.PlayerOptions.ReducedFlashAlpha;
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha < _alpha) return;
        _colour = colour;
        _alpha = alpha;
        _fadePerSecond = seconds > 0f ? alpha / seconds : float.MaxValue;
        Apply();
    }

    protected override void Update()
    {
        if (_alpha <= 0f) return;
        _alpha = MathF.Max(0f, _alpha - _fadePerSecond * Time.DeltaTime);
        Apply();
    }

    private void Apply()
    {
        if (image is not null) image.Color = _colour with { W = _colour.W * _alpha };
    }

    /// <summary>The flash of the scene object named <paramref name="name"/>, when there is one.</summary>
    public static ScreenFlash? Named(World world, string name) => world.Find(name)?.GetComponent<ScreenFlash>();
}
