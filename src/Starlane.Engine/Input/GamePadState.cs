namespace Starlane.Engine.Input;

/// <summary>Raw state of one game pad as a backend reports it (axes before the dead zone).</summary>
public sealed class GamePadState
{
    public const int ButtonCount = 17;
    public const int AxisCount = 6;

    public bool Connected;
    public readonly bool[] Buttons = new bool[ButtonCount];
    public readonly float[] Axes = new float[AxisCount];

    public void Clear()
    {
        Connected = false;
        Array.Clear(Buttons);
        Array.Clear(Axes);
    }

    public void CopyFrom(GamePadState other)
    {
        Connected = other.Connected;
        Array.Copy(other.Buttons, Buttons, ButtonCount);
        Array.Copy(other.Axes, Axes, AxisCount);
    }
}
