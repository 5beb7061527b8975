using Starlane.Engine.Rendering;

namespace Starlane.Game.Scenery;

/// <summary>A colour blend on a running clock. Nothing in the game uses it.</summary>
public static class FadeBetwhenColors
{
    /// <summary>
    /// Advances <paramref name="time"/> by <paramref name="timeToIncremet"/> × <paramref name="deltaTime"/>, back to 0
    /// once it is past <paramref name="maxTime"/>, and returns the blend from <paramref name="from"/> to
    /// <paramref name="to"/> by it.
    /// </summary>
    public static Color Fade2Color(Color from, Color to, ref float time, float timeToIncremet, float maxTime, float deltaTime)
    {
        time += timeToIncremet * deltaTime;
        if (time > maxTime) time = 0f;
        return Color.Lerp(from, to, time);
    }
}
