using Starlane.Engine.Core;

namespace Starlane.Game.Enemies;

/// <summary>Whether a held transform still belongs to a live object.</summary>
public static class TransformAlive
{
    public static bool IsAliveTransform(this Transform? t) => t is not null && t.GameObject.IsAlive();
}
