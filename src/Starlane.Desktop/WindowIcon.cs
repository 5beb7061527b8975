using Raylib_cs;
using Starlane.Engine.Storage;
using UiTexture = Starlane.Engine.UI.UiTexture;
using Starlane.Game.Content.Pictures;

namespace Starlane.Desktop;

/// <summary>The game's own icon picture, given to the window and written as a PNG for the desktop's menus.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>The window's icon size; window managers scale it for the title bar and the task switcher.</summary>
    public const int WindowSize = 64;

    /// <summary>Sets the open window's icon (the picture is copied; nothing is kept).</summary>
    public static void Apply()
    {
        UiTexture icon = GameIcon.Paint(WindowSize);
        fixed (byte* pixels = icon.Pixels)
            Raylib.SetWindowIcon(Picture(icon, pixels));
    }

    /// <summary>Writes the icon at <see cref="GameIcon.Size"/> pixels to <paramref name="path"/>, replacing it whole.</summary>
    public static bool WritePng(string path, out string? problem)
    {
        UiTexture icon = GameIcon.Paint();
        byte[] png;
        fixed (byte* pixels = icon.Pixels)
        fixed (byte* fileType = ".png\0"u8)
        {
            int size = 0;
            byte* data = (byte*)Raylib.ExportImageToMemory(Picture(icon, pixels), (sbyte*)fileType, &size);
            if (data is null || size <= 0)
            {
                problem = "the picture could not be encoded";
                return false;
            }
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        return AtomicFile.TryWrite(path, png, out problem);
    }

    private static Image Picture(UiTexture icon, byte* pixels) => new()
    {
        Data = pixels,
        Width = icon.Width,
        Height = icon.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
