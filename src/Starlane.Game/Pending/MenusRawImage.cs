using Starlane.Engine.Core;

namespace Starlane.Engine.UI;

/// <summary>Stand-in for the UI raw image until it lands on main.</summary>
public class RawImage : Component
{
    public object? Texture { get; set; }
}
