using System.Collections.Concurrent;
using Starlane.Engine.Audio;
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

    private volatile bool _soundsHeard;

    /// <summary>
    /// True once a world of this run mixes its sound for real (a device or a WAV file). Until then sound
    /// banks measure their clips and make the samples only if something reads them.
    /// </summary>
    public bool SoundsHeard => _soundsHeard;

    /// <summary>From now on sounds are made in full as they are prepared; those made on demand so far are made on a worker.</summary>
    public void HearSounds()
    {
        if (_soundsHeard) return;
        _soundsHeard = true;
        var pending = new List<AudioClip>();
        foreach (var item in _items.Values)
            if (item.IsValueCreated && item.Value is AudioClip { IsMade: false } clip) pending.Add(clip);
        if (pending.Count > 0) _ = Task.Run(() => { foreach (var clip in pending) _ = clip.Data; });
    }

    public bool Contains(string key) => _items.ContainsKey(key);

    public int Count => _items.Count;
}
