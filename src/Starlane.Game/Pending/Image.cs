using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the UI image until it lands.</summary>
public class Image : Component
{
    private float _fill = 1f;
    public Vector4 Color { get; set; } = Vector4.One;
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
}
