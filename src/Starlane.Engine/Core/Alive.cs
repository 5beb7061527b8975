using System.Diagnostics.CodeAnalysis;

namespace Starlane.Engine.Core;

/// <summary>The one test for "if it exists": a null or destroyed reference counts as empty.</summary>
public static class Alive
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>A held transform counts as empty once its object is destroyed (the transform itself lingers).</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && transform.GameObject.IsAlive();
}
