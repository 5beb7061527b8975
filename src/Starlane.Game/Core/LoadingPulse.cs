using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core;

/// <summary>Makes the loading screen's "loading" label breathe; runs on real time so a paused game still pulses.</summary>
public class LoadingPulse : Component
{
    /// <summary>Pulses per second.</summary>
    public float rate = 0.8f;

    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_text is null)
            return;
        float wave = 0.5f + 0.5f * MathF.Sin((float)(Time.UnscaledTime * rate * 2.0 * Math.PI));
        _text.Color = _text.Color with { W = 0.35f + 0.65f * wave };
    }
}
