using Starlane.Engine.Core;

namespace Starlane.Engine.Audio;

/// <summary>
/// Resource folders of clips: a folder name ("rock") stands for a list of clips that content code
/// registers as a recipe. Clips are made once per run through the world's content cache, so loading a
/// folder in a second scene costs nothing.
/// </summary>
public sealed class AudioResources
{
    private readonly World _world;
    private readonly Dictionary<string, Func<AudioClip[]>> _folders = new(StringComparer.Ordinal);

    internal AudioResources(World world) => _world = world;

    /// <summary>Registers (or replaces) how to make the clips of <paramref name="folder"/>; their order is the load order.</summary>
    public void Register(string folder, Func<AudioClip[]> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(make);
        lock (_folders) _folders[folder] = make;
    }

    /// <summary>Registers a folder of clips already made.</summary>
    public void Register(string folder, params AudioClip[] clips) => Register(folder, () => clips);

    public bool Contains(string folder)
    {
        lock (_folders) return _folders.ContainsKey(folder);
    }

    /// <summary>
    /// Adds every clip of <paramref name="folder"/> to <paramref name="results"/> in the folder's order and
    /// returns how many. An unknown folder adds none and logs one line. Safe on the loading worker.
    /// </summary>
    public int LoadAll(string folder, List<AudioClip> results)
    {
        Func<AudioClip[]>? make;
        lock (_folders) _folders.TryGetValue(folder, out make);
        if (make is null)
        {
            _world.Log.Warning($"audio: no resource folder '{folder}'");
            return 0;
        }
        AudioClip[] clips;
        try { clips = _world.Content.GetOrCreate("audio-folder:" + folder, make); }
        catch (Exception e)
        {
            _world.Log.Warning($"audio: making resource folder '{folder}' failed: {e.GetType().Name}: {e.Message}");
            return 0;
        }
        int added = 0;
        foreach (var clip in clips)
        {
            if (clip is null) continue;
            results.Add(clip);
            added++;
        }
        return added;
    }
}
