using System.Numerics;

namespace Starlane.Engine.Input;

/// <summary>
/// The raw input of one frame, written by an <see cref="IInputBackend"/> in one poll. Only held states are kept;
/// the input system derives went-down and released by comparing two frames.
/// </summary>
public sealed class InputSnapshot
{
    public const int KeyCount = 512;
    public const int MouseButtonCount = 3;
    public const int MaxGamePads = 4;
    public const int MaxTouches = 10;
    public const int MaxChars = 32;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition;
    /// <summary>Wheel movement this frame, in notches (forward positive).</summary>
    public float WheelNotches;
    public readonly GamePadState[] Pads = new GamePadState[MaxGamePads];
    public int TouchCount;
    public readonly int[] TouchIds = new int[MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[MaxTouches];
    public int CharCount;
    public readonly char[] Chars = new char[MaxChars];
    public int ScreenWidth = 1366;
    public int ScreenHeight = 768;
    /// <summary>Virtual-layer buttons held by a script, indexed like <see cref="VirtualInput.ButtonNames"/>.</summary>
    public readonly bool[] ScriptButtons = new bool[VirtualInput.ButtonNames.Length];
    /// <summary>Virtual-layer axes set by a script, indexed like <see cref="VirtualInput.AxisNames"/>.</summary>
    public readonly float[] ScriptAxes = new float[VirtualInput.AxisNames.Length];
    /// <summary>A script asked the game to quit.</summary>
    public bool QuitRequested;

    public InputSnapshot()
    {
        for (int i = 0; i < MaxGamePads; i++) Pads[i] = new GamePadState();
    }

    /// <summary>Appends a typed character; extra characters past <see cref="MaxChars"/> in one frame are dropped.</summary>
    public void AddChar(char c)
    {
        if (CharCount < MaxChars) Chars[CharCount++] = c;
    }

    /// <summary>Adds a touch point; extra points past <see cref="MaxTouches"/> are dropped.</summary>
    public void AddTouch(int id, Vector2 position)
    {
        if (TouchCount >= MaxTouches) return;
        TouchIds[TouchCount] = id;
        TouchPositions[TouchCount] = position;
        TouchCount++;
    }

    /// <summary>Resets the per-frame parts (wheel, characters, touches) before a backend writes the new frame.</summary>
    public void BeginPoll()
    {
        WheelNotches = 0;
        CharCount = 0;
        TouchCount = 0;
    }
}
