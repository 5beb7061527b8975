using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Input;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Engine.Sequences;
using Starlane.Engine.Storage;
using Starlane.Engine.UI;

namespace Starlane.Engine.Core;

/// <summary>
/// The running game: owns the clock, the object indexes, sequences, scenes and the subsystems, and runs the
/// frame. One frame (<see cref="Frame"/>): input, time, first-frame steps, 0..n physics steps, per-frame steps,
/// repeated invocations and timed sequences, late steps, visibility, presentation, end of frame (end-of-frame
/// sequences, deferred destruction, scene activation).
/// </summary>
public sealed partial class World
{
    private const int FixedList = 0, UpdateList = 1, LateList = 2, GuiList = 3;
    private const uint CosmeticStream = 1;

    private readonly ComponentList[] _lists = [new(FixedList), new(UpdateList), new(LateList), new(GuiList)];
    private List<Component> _pendingStart = new();
    private List<Component> _startWork = new();
    private readonly List<GameObject> _objects = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = new();
    private readonly Stack<List<GameObject>> _spawnLists = new();

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Random = new GameRandom(Options.Seed);
        CosmeticRandom = new GameRandom(Options.Seed, CosmeticStream);
        Index = new ObjectIndex();
        Sequences = new SequenceScheduler(this);
        Invokes = new InvokeScheduler(this);
        Templates = new TemplateRegistry(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputSystem(this);
        Rendering = new RenderWorld(this);
        Audio = new AudioSystem(this);
        UI = new UISystem(this);
    }

    public WorldOptions Options { get; }
    public GameTime Time { get; } = new();
    public DevLog Log { get; } = new();
    /// <summary>The gameplay stream: everything that can change what happens (spawns, drops, aim, volleys).</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// The stream for what is only seen or heard (particles, sound pitch, camera shake, backdrops), from the same
    /// seed: drawing from it more, less or differently never changes what happens in the game.
    /// </summary>
    public GameRandom CosmeticRandom { get; }
    public SequenceScheduler Sequences { get; }
    public InvokeScheduler Invokes { get; }
    public TemplateRegistry Templates { get; }
    public SceneManager Scenes { get; }
    public ContentCache Content { get; set; } = ContentCache.Shared;
    /// <summary>Where this world's saves, settings and preferences live.</summary>
    public WorldStorage Storage { get; } = new();
    public PhysicsWorld Physics { get; }
    public InputSystem Input { get; }
    public RenderWorld Rendering { get; }
    public AudioSystem Audio { get; }
    public UISystem UI { get; }
    internal ObjectIndex Index { get; }

    /// <summary>Called at the render point of every frame; null when nothing draws (headless).</summary>
    public IFramePresenter? Presenter { get; set; }

    /// <summary>Watches or drives the frames (a replay recorder or player); null for none.</summary>
    public IFrameHook? FrameHook { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Live objects, detached prototypes excluded.</summary>
    public int ObjectCount => _objects.Count;

    /// <summary>Exceptions that escaped components and were logged.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit()
    {
        if (!QuitRequested) Log.Line("quit requested");
        QuitRequested = true;
    }

    /// <summary>Most frames a hook that fell behind gets run, undrawn, after a host frame.</summary>
    public const int MostOwedFrames = 4;

    /// <summary>Runs one whole frame; <paramref name="realDelta"/> is the real time since the last one, in seconds.</summary>
    public void Frame(double realDelta)
    {
        Step(realDelta, draw: true);
        for (int i = 0; i < MostOwedFrames && FrameHook is { FrameOwed: true } && !QuitRequested; i++)
            Step(0, draw: false);
    }

    private void Step(double realDelta, bool draw)
    {
        if (FrameHook is { } hook && !hook.BeginFrame(ref realDelta))
        {
            if (draw) Presenter?.Present(this);
            return;
        }
        Time.BeginFrame(realDelta);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        FrameHook?.InputSampled();
        UI.ProcessInput();
        RunStarts();
        while (Time.NextFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                RunList(FixedList);
                Physics.Step(Time.FixedDeltaTime);
            }
            finally { Time.InFixedStep = false; }
        }
        RunList(UpdateList);
        Invokes.Run();
        Sequences.ResumeFrame();
        RunList(LateList);
        Rendering.UpdateVisibility();
        Audio.Update(realDelta);
        if (draw) Presenter?.Present(this);
        EndOfFrame();
        FrameHook?.EndFrame();
    }

    /// <summary>Runs the immediate-mode GUI step of every enabled component that has one.</summary>
    public void RunGui()
    {
        var list = _lists[GuiList];
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || c.State != ComponentState.Started) continue;
            try { c.CallOnGUI(); }
            catch (Exception e) { ReportException(c, "OnGUI", e); }
        }
    }

    private void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            (_pendingStart, _startWork) = (_startWork, _pendingStart);
            for (int i = 0; i < _startWork.Count; i++)
            {
                var c = _startWork[i];
                if (!c.IsActiveAndEnabled || !c.TryStep(LifecycleStep.Start)) continue;
                try { c.CallStart(); }
                catch (Exception e) { ReportException(c, "Start", e); }
            }
            _startWork.Clear();
        }
    }

    private void RunList(int which)
    {
        var list = _lists[which];
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || c.State != ComponentState.Started) continue;
            try
            {
                switch (which)
                {
                    case FixedList: c.CallFixedUpdate(); break;
                    case UpdateList: c.CallUpdate(); break;
                    default: c.CallLateUpdate(); break;
                }
            }
            catch (Exception e) { ReportException(c, which == FixedList ? "FixedUpdate" : which == UpdateList ? "Update" : "LateUpdate", e); }
        }
    }

    private void EndOfFrame()
    {
        Sequences.ResumeEndOfFrame();
        QueueDueDelayedDestroys();
        FlushDestroys();
        if (Scenes.TryActivatePending()) FlushDestroys();
        for (int i = 0; i < _lists.Length; i++) _lists[i].Compact();
    }

    /// <summary>Logs an exception that escaped a component, naming it and its object; the game goes on.</summary>
    public void ReportException(Component c, string step, Exception e)
    {
        ExceptionCount++;
        Log.Warning($"exception in {c.GetType().Name}.{step} on '{c.GameObject?.Name}': {e.GetType().Name}: {e.Message}");
        if (Options.ThrowComponentExceptions)
            throw new ComponentException($"{c.GetType().Name}.{step} on '{c.GameObject?.Name}' threw", e);
    }

    // ---- finding ----

    /// <summary>First active object with this name, or null.</summary>
    public GameObject? Find(string name) => Index.FirstNamed(name);

    /// <summary>First active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => Index.FirstWithTag(tag);

    /// <summary>Fills <paramref name="results"/> with the active objects of a tag; returns the count.</summary>
    public int FindGameObjectsWithTag(string tag, List<GameObject> results) => Index.AllWithTag(tag, results);

    public int CountWithTag(string tag) => Index.CountWithTag(tag);

    /// <summary>Copies every live object into <paramref name="results"/> (a scan: not for per-frame use).</summary>
    public int CopyObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(_objects);
        return results.Count;
    }

    // ---- creation ----

    /// <summary>Creates an empty live object at the origin.</summary>
    public GameObject CreateObject(string name) => Spawn(new GameObject(name));

    public GameObject? Instantiate(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = Templates.Get(templateName);
        return template is null ? null : Instantiate(template, position, rotation, parent);
    }

    /// <summary>Builds the template's tree, places it (world pose), runs its creation steps and returns it.</summary>
    public GameObject? Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root;
        try { root = template.Build(); }
        catch (Exception e)
        {
            Log.Warning($"template '{template.Name}' failed to build: {e.GetType().Name}: {e.Message}");
            return null;
        }
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        return Spawn(root);
    }

    /// <summary>Brings a detached tree to life: registers it, then runs creation and enable steps in tree order.</summary>
    public GameObject Spawn(GameObject root)
    {
        if (root.World is not null) return root;
        // Creation steps may spawn more trees, so each spawn takes its own list from a small pool.
        var nodes = _spawnLists.Count > 0 ? _spawnLists.Pop() : new List<GameObject>();
        CollectTree(root, nodes);
        foreach (var node in nodes)
        {
            node.World = this;
            node.ObjectSlot = _objects.Count;
            _objects.Add(node);
            Index.Add(node);
        }
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].ActiveInHierarchy && !nodes[i].IsDestroyed) ActivateComponents(nodes[i]);
        nodes.Clear();
        _spawnLists.Push(nodes);
        return root;
    }

    private static void CollectTree(GameObject node, List<GameObject> into)
    {
        into.Add(node);
        for (int i = 0; i < node.Transform.ChildCount; i++) CollectTree(node.Transform.GetChild(i).GameObject, into);
    }

    /// <summary>Keeps a root object (with its children) alive across scene changes.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.SurvivesSceneChange = true;
    }
}
