using System.Collections.Concurrent;
using Starlane.Engine.Rendering;

namespace Starlane.Engine.Core;

/// <summary>
/// Procedurally made content (meshes, sounds, pictures, shared materials), made once per run and shared by every
/// world of it, so it must never change: materials are made read-only as they are kept. Thread-safe.
/// </summary>
public sealed class ContentCache
{
    private readonly ConcurrentDictionary<string, Lazy<object>> _items = new(StringComparer.Ordinal);

    /// <summary>The run's cache; worlds share it unless given their own.</summary>
    public static ContentCache Shared { get; } = new();

    public T GetOrCreate<T>(string key, Func<T> make) where T : class =>
        (T)_items.GetOrAdd(key, _ => new Lazy<object>(() => Keep(make()), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    // Materials are the one kind of content with setters.
    private static object Keep(object item)
    {
        if (item is Material material) material.MakeReadOnly();
        return item;
    }

    public bool Contains(string key) => _items.ContainsKey(key);

    public int Count => _items.Count;
}
