using Starlane.Engine.Core;

namespace Starlane.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> runs from 0 to 0.9 while content is prepared and stops at
/// 0.9 while activation is held back; the scene replaces the current one at the end of the frame once allowed,
/// and then <see cref="IsDone"/> is true and the progress 1.
/// </summary>
public sealed class SceneLoad
{
    private float _prepared;
    private volatile bool _ready;
    private Task? _task;

    internal SceneLoad(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }
    public string SceneName => Scene.Name;

    /// <summary>While false the loaded scene waits; set true to let it replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : _ready ? 0.9f : 0.9f * Math.Clamp(Volatile.Read(ref _prepared), 0f, 1f);

    /// <summary>Content prepared; the scene can activate once allowed.</summary>
    public bool IsReady => _ready;

    internal void ReportPreparation(float fraction)
    {
        if (float.IsFinite(fraction)) Volatile.Write(ref _prepared, Math.Min(fraction, 0.999f));
    }

    internal void BeginPreparation(ContentCache cache, DevLog log, bool synchronous)
    {
        if (Scene.Prepare is null)
        {
            _ready = true;
            return;
        }
        void Run()
        {
            try { Scene.Prepare(new SceneContent(this, cache)); }
            catch (Exception e) { log.Warning($"scene '{Scene.Name}' content failed: {e.GetType().Name}: {e.Message}"); }
            _ready = true;
        }
        if (synchronous) Run();
        else _task = Task.Run(Run);
    }

    /// <summary>Blocks until preparation ends (a load that must activate now).</summary>
#pragma warning disable RS0030 // Activation cannot go ahead without the content; the worker only makes content, never game state.
    internal void WaitReady() => _task?.Wait();
#pragma warning restore RS0030

    internal void MarkDone() => IsDone = true;
}
