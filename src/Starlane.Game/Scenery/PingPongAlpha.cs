using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Scenery;

/// <summary>Pulses a white label: its alpha rises over one second of game time and falls over the next.</summary>
public class PingPongAlpha : Component
{
    public Text? loadText;

    protected override void Update()
    {
        if (!loadText.IsAlive()) return;
        loadText!.Color = new Vector4(1f, 1f, 1f, PingPong(Time.Time));
    }

    /// <summary>0 at every even second, 1 at every odd one, straight lines between.</summary>
    internal static float PingPong(float t)
    {
        float phase = t - 2f * MathF.Floor(t * 0.5f);
        return Math.Clamp(1f - MathF.Abs(phase - 1f), 0f, 1f);
    }
}
