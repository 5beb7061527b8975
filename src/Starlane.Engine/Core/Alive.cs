using System.Diagnostics.CodeAnalysis;

namespace Starlane.Engine.Core;

/// <summary>The one test for "if it exists": a null or destroyed reference counts as empty.</summary>
public static class Alive
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
