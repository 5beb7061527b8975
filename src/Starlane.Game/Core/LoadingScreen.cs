using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core;

/// <summary>
/// The loading screen: a canvas above every other, covering the window with the title art, the
/// game's name, a progress bar and a pulsing "loading" label. It takes every click and key while up. Built
/// under the controller, so it survives scene changes with it.
/// </summary>
public static class LoadingScreen
{
    public const string ObjectName = "Loading Screen";
    public const string BarName = "Progress Bar";
    public const int SortOrder = 1000;

    private const int ArtWidth = 384, ArtHeight = 216;

    /// <summary>Builds the (inactive) screen under <paramref name="parent"/>; returns it and its bar.</summary>
    public static (GameObject Screen, Image Bar) Build(GameObject parent)
    {
        var screen = parent.AddChild(ObjectName);
        screen.AddComponent<Canvas>().SortOrder = SortOrder;

        var backdrop = screen.AddChild("Backdrop").AddComponent<Panel>();
        backdrop.DrawBackground = false;
        // The old scene's controls stay under it until the new scene replaces them: none may be pressed meanwhile.
        backdrop.Modal = true;
        backdrop.Stretch();
        var art = backdrop.GameObject.AddChild("Title Art").AddComponent<RawImage>();
        art.Stretch();
        art.Texture = ContentCache.Shared.GetOrCreate("loading-screen.art", MakeArt);

        var title = Label(backdrop.GameObject, "Title", "STARLANE", UiTheme.TitleText * 1.5f, new Vector2(0, -80), new Vector2(1000, 120));
        title.Color = UiTheme.TextColor;

        var frame = backdrop.GameObject.AddChild("Progress Frame").AddComponent<Image>();
        frame.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(620, 26));
        frame.Color = UiTheme.ControlFill;
        frame.CornerRadius = 6;
        var bar = frame.GameObject.AddChild(BarName).AddComponent<Image>();
        bar.Stretch(4, 4, 4, 4);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.Color = UiTheme.Fill;
        bar.CornerRadius = 4;
        bar.FillAmount = 0f;

        var loading = Label(backdrop.GameObject, "Loading Label", "loading", UiTheme.BodyText, new Vector2(0, 140), new Vector2(400, 40));
        loading.Color = UiTheme.Accent;
        loading.GameObject.AddComponent<LoadingPulse>();

        screen.SetActive(false);
        return (screen, bar);
    }

    private static Text Label(GameObject parent, string name, string value, float size, Vector2 at, Vector2 box)
    {
        var text = parent.AddChild(name).AddComponent<Text>();
        text.Place(new Vector2(0.5f, 0.5f), at, box);
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    // Deep space: a blue-violet glow low in the middle, a horizon band, and fixed stars.
    private static UiTexture MakeArt()
    {
        var tex = new UiTexture(ArtWidth, ArtHeight);
        for (int y = 0; y < ArtHeight; y++)
        {
            for (int x = 0; x < ArtWidth; x++)
            {
                float u = (x - ArtWidth * 0.5f) / ArtWidth, v = (float)y / ArtHeight;
                float glow = MathF.Exp(-(u * u * 6f + (v - 0.62f) * (v - 0.62f) * 14f));
                float band = MathF.Exp(-MathF.Abs(v - 0.62f) * 40f) * (1f - MathF.Abs(u) * 1.4f);
                float r = 4 + 40 * glow + 60 * MathF.Max(0, band);
                float g = 6 + 22 * glow + 120 * MathF.Max(0, band);
                float b = 18 + 90 * glow + 160 * MathF.Max(0, band);
                uint h = Hash((uint)x, (uint)y);
                if ((h & 0x3FF) < 3)
                {
                    float star = 120 + (h >> 24) % 130;
                    r = g = b = MathF.Max(b, star);
                }
                tex.SetPixel(x, y, Byte(r), Byte(g), Byte(b));
            }
        }
        tex.MarkChanged();
        return tex;
    }

    private static uint Hash(uint x, uint y)
    {
        uint h = x * 374761393u + y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    private static byte Byte(float v) => (byte)Math.Clamp(v, 0f, 255f);
}
