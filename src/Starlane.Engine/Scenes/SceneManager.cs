using Starlane.Engine.Core;

namespace Starlane.Engine.Scenes;

/// <summary>Scenes by name, the active scene, and loads waiting for activation (in the order asked).</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _pending = new();

    internal SceneManager(World world) => _world = world;

    /// <summary>Name of the scene built last; empty before the first.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IEnumerable<string> SceneNames => _scenes.Keys.OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>
    /// Raised when a scene becomes active, after the old scene's objects are gone and before the new scene's are
    /// built (so before any of their creation steps), with the new scene's name.
    /// </summary>
    public event Action<string>? Activating;

    public void Register(SceneDefinition scene) => _scenes[scene.Name] = scene;

    public bool Exists(string name) => name is not null && _scenes.ContainsKey(name);

    /// <summary>
    /// Starts loading; null (and a log line) when no scene has that name. Loads activate in the order asked, so
    /// this one waits behind any earlier load whose activation is still held back.
    /// </summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (name is null || !_scenes.TryGetValue(name, out var scene))
        {
            _world.Log.Warning($"scene not found: {name}");
            return null;
        }
        var load = new SceneLoad(scene);
        load.BeginPreparation(_world.Content, _world.Log, _world.Options.SynchronousLoading);
        _pending.Add(load);
        return load;
    }

    /// <summary>Loads and activates at the end of this frame.</summary>
    public SceneLoad? LoadScene(string name)
    {
        var load = LoadSceneAsync(name);
        if (load is not null) load.AllowSceneActivation = true;
        return load;
    }

    /// <summary>Activates the oldest load if it is ready and allowed; true when a scene was built.</summary>
    internal bool TryActivatePending()
    {
        if (_pending.Count == 0) return false;
        var load = _pending[0];
        if (!load.AllowSceneActivation || !load.IsReady) return false;
        _pending.RemoveAt(0);
        Activate(load);
        return true;
    }

    private void Activate(SceneLoad load)
    {
        _world.DestroySceneObjects();
        _world.Physics.BeginScene();
        ActiveSceneName = load.SceneName;
        _world.Log.Line($"scene: {load.SceneName}");
        Activating?.Invoke(load.SceneName);
        try { load.Scene.Build(_world); }
        catch (Exception e) { _world.Log.Warning($"scene '{load.SceneName}' failed to build: {e.GetType().Name}: {e.Message}"); }
        load.MarkDone();
    }
}
