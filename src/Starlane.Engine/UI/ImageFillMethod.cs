namespace Starlane.Engine.UI;

/// <summary>How an image's fill amount uncovers it.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>From the left edge (or the right, with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top).</summary>
    Vertical,
    /// <summary>Clockwise from the top (or anticlockwise).</summary>
    Radial360,
}
