using System.Collections.Concurrent;

namespace Starlane.Engine.Core;

/// <summary>Procedurally made content (meshes, sounds, pictures), made once per run and shared. Thread-safe.</summary>
public sealed class ContentCache
{
    private readonly ConcurrentDictionary<string, Lazy<object>> _items = new(StringComparer.Ordinal);

    /// <summary>The run's cache; worlds share it unless given their own.</summary>
    public static ContentCache Shared { get; } = new();

    public T GetOrCreate<T>(string key, Func<T> make) where T : class =>
        (T)_items.GetOrAdd(key, _ => new Lazy<object>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public bool Contains(string key) => _items.ContainsKey(key);

    public int Count => _items.Count;
}
