using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>How an immediate-mode control looks: whether it has a frame, its text size (pixels) and alignment.</summary>
public sealed class GuiStyle(string name, bool frame, TextAlignment alignment, float fontSize = 20f)
{
    public string Name { get; } = name;
    public bool Frame { get; set; } = frame;
    public TextAlignment Alignment { get; set; } = alignment;
    public float FontSize { get; set; } = fontSize;
    public Vector4 TextColor { get; set; } = UiTheme.TextColor;

    public static readonly GuiStyle Button = new("button", true, TextAlignment.MiddleCenter);
    public static readonly GuiStyle Box = new("box", true, TextAlignment.UpperCenter);
    public static readonly GuiStyle Label = new("label", false, TextAlignment.MiddleLeft);
    public static readonly GuiStyle Toggle = new("toggle", false, TextAlignment.MiddleLeft);

    /// <summary>The built-in style of that name ("button", "box", "label", "toggle"), or the label style.</summary>
    public static GuiStyle Named(string name) => name switch
    {
        "button" => Button,
        "box" => Box,
        "toggle" => Toggle,
        _ => Label,
    };
}
