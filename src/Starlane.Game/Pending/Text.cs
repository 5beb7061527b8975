using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the UI text label until it lands.</summary>
public class Text : Component
{
    public string Value { get; set; } = "";
}
