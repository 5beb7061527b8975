namespace Starlane.Engine.UI;

/// <summary>Stand-in for the UI picture until it lands on main.</summary>
public sealed class UiTexture
{
    public UiTexture(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
}
