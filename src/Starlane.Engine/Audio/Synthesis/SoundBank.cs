using Starlane.Engine.Core;
using Starlane.Engine.Scenes;

namespace Starlane.Engine.Audio.Synthesis;

/// <summary>
/// A scene's sounds by name: recipes that synthesize clips. <see cref="Prepare(SceneContent)"/> runs them on
/// the scene's loading worker; every clip lands in the content cache under "sound:" + name, so it is made
/// once per run and shared by every scene and world that asks for it. Until the run mixes sound for real
/// (<see cref="ContentCache.SoundsHeard"/>) a clip is only measured, its samples made when first read.
/// </summary>
public sealed class SoundBank
{
    private readonly List<(string Name, Func<AudioClip> Make)> _recipes = new();

    public int Count => _recipes.Count;

    /// <summary>Adds a recipe; names are shared run-wide, so two banks naming the same sound get one clip.</summary>
    public SoundBank Add(string name, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _recipes.Add((name, make));
        return this;
    }

    public static string CacheKey(string name) => "sound:" + name;

    /// <summary>Synthesizes every sound not yet made, reporting progress to the scene load. Call from a scene's preparation.</summary>
    public void Prepare(SceneContent content) => Prepare(content.Cache, content.Report);

    /// <summary>Synthesizes every sound not yet made (on the calling thread); <paramref name="progress"/> gets 0 to 1.</summary>
    public void Prepare(ContentCache cache, Action<float>? progress = null)
    {
        for (int i = 0; i < _recipes.Count; i++)
        {
            var (name, make) = _recipes[i];
            try { Made(cache, name, make); }
            catch (Exception) { /* reported by Get, on the game thread, where the log is */ }
            progress?.Invoke((i + 1f) / _recipes.Count);
        }
    }

    private static AudioClip Made(ContentCache cache, string name, Func<AudioClip> make)
    {
        var clip = cache.GetOrCreate(CacheKey(name), () => cache.SoundsHeard ? make() : OnDemand(make));
        // Sound came on while this one was being measured: make it here rather than on the mixing thread.
        if (cache.SoundsHeard && !clip.IsMade) _ = clip.Samples;
        return clip;
    }

    private static AudioClip OnDemand(Func<AudioClip> make)
    {
        var measured = SynthBuffer.Measure(make);
        if (measured is null) return make();
        return new AudioClip(measured.Name, measured.Channels, measured.SampleRate, measured.Frames, () => SynthBuffer.Full(make).Data);
    }

    /// <summary>The same preparation on a worker thread.</summary>
    public Task PrepareAsync(ContentCache cache) => Task.Run(() => Prepare(cache));

    /// <summary>
    /// The clip named <paramref name="name"/> from <paramref name="world"/>'s content cache, made now if the
    /// preparation did not run. Null, with one log line, for an unknown name or a recipe that failed.
    /// </summary>
    public AudioClip? Get(World world, string name)
    {
        foreach (var (n, make) in _recipes)
        {
            if (n != name) continue;
            try { return Made(world.Content, name, make); }
            catch (Exception e)
            {
                world.Log.Warning($"audio: making sound '{name}' failed: {e.GetType().Name}: {e.Message}");
                return null;
            }
        }
        world.Log.Warning($"audio: no sound '{name}'");
        return null;
    }
}
