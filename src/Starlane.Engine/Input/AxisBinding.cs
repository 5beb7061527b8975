namespace Starlane.Engine.Input;

/// <summary>What drives a named axis besides keys.</summary>
public enum AxisSource
{
    KeysAndPad,
    MouseWheel,
}

/// <summary>
/// A named axis from −1 to 1: positive keys minus negative keys, or the pad axis past the dead zone when it is
/// further from 0 (the first connected pad that moves it). The wheel axis reads 0.1 per notch.
/// </summary>
public sealed class AxisBinding
{
    public AxisBinding(string name, AxisSource source, Key negative0, Key negative1, Key positive0, Key positive1, GamePadAxis pad,
        GamePadButton padNegative, GamePadButton padPositive)
    {
        Name = name;
        Source = source;
        Negative[0] = negative0;
        Negative[1] = negative1;
        Positive[0] = positive0;
        Positive[1] = positive1;
        Array.Copy(Negative, DefaultNegative, ButtonBinding.KeySlots);
        Array.Copy(Positive, DefaultPositive, ButtonBinding.KeySlots);
        Pad = pad;
        PadNegative = padNegative;
        PadPositive = padPositive;
        DefaultPadNegative = padNegative;
        DefaultPadPositive = padPositive;
    }

    public string Name { get; }
    public AxisSource Source { get; }
    public readonly Key[] Negative = new Key[ButtonBinding.KeySlots];
    public readonly Key[] Positive = new Key[ButtonBinding.KeySlots];
    internal readonly Key[] DefaultNegative = new Key[ButtonBinding.KeySlots];
    internal readonly Key[] DefaultPositive = new Key[ButtonBinding.KeySlots];
    public GamePadAxis Pad { get; set; }
    /// <summary>Pad buttons that push the axis fully (the d-pad).</summary>
    public GamePadButton PadNegative { get; set; }
    public GamePadButton PadPositive { get; set; }
    internal GamePadButton DefaultPadNegative { get; }
    internal GamePadButton DefaultPadPositive { get; }

    internal float Value;
}
