using System.Numerics;

namespace Starlane.Testing;

/// <summary>The stage tests' earlier name for <see cref="ManualInput"/>, kept while tests written against it land.</summary>
internal sealed class TestInput : ManualInput
{
    public Vector2 Pointer
    {
        get => MousePosition;
        set => MousePosition = value;
    }

    public bool LeftButton
    {
        get => Mouse[0];
        set => Mouse[0] = value;
    }

    public int ScreenWidth
    {
        get => Width;
        set => Width = value;
    }

    public int ScreenHeight
    {
        get => Height;
        set => Height = value;
    }
}
