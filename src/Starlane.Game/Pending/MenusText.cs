using Starlane.Engine.Core;

namespace Starlane.Engine.UI;

/// <summary>Stand-in for the UI text label until it lands on main.</summary>
public class Text : Component
{
    private string _value = "";
    public string Value { get => _value; set => _value = value ?? ""; }
}
