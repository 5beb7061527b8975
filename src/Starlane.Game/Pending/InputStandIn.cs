/*
 * Answers input queries from static collections that callers fill by name. A name in Down or Up
 * does not expire after a frame; it keeps answering true until it is removed or Clear runs.
 */
namespace Starlane.Game.Pending;

/// <summary>The virtual input layer's names and the keys this branch reads, until the input system lands.</summary>
public static class InputStandIn
{
    public static readonly Dictionary<string, float> Axes = new();
    public static readonly HashSet<string> Down = new();
    public static readonly HashSet<string> Held = new();
    public static readonly HashSet<string> Up = new();

    public static float GetAxis(string name) => Axes.TryGetValue(name, out float v) ? v : 0f;
    public static bool GetButton(string name) => Held.Contains(name);
    public static bool GetButtonDown(string name) => Down.Contains(name);
    public static bool GetButtonUp(string name) => Up.Contains(name);
    public static bool CursorVisible { get; set; }

    /// <summary>
    /// Empties the four collections but leaves CursorVisible as it was.
    /// </summary>
    public static void Clear()
    {
        Axes.Clear();
        Down.Clear();
        Held.Clear();
        Up.Clear();
    }
}
