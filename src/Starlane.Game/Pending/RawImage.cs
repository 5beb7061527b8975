using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the UI raw image until it lands.</summary>
public class RawImage : Component
{
    public Vector2 Size { get; set; }
}
