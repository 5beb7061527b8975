using System.Numerics;
using System.Reflection;
using Starlane.Engine.Storage;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

/// <summary>
/// A stage on a manual clock: a live game controller, an active scene of the given name, and builders for the
/// stage controller, the ship and the scene's named points. Disposing clears the game's globals.
/// </summary>
internal sealed class StageWorld : IDisposable
{
    public const double Frame = 1.0 / 60;

    public StageWorld(string scene = "Stage01")
    {
        World = new World(new WorldOptions { Seed = 1, ThrowComponentExceptions = true, SynchronousLoading = true });
        World.Log.AddSink(Log);
        World.Input.Backend = Input;
        foreach (var name in new[] { scene, "Stage_Select", "Menu" })
            World.Scenes.Register(new SceneDefinition(name, _ => { }));
        World.Scenes.LoadScene(scene);
        World.Frame(0);
        GameController.gameController = null;
        World.Storage.Folder = new DataFolder(_dir.FullName);
        World.Spawn(GameControllerObject.Build());
        Game = GameController.gameController!;
        Game.music = true;
        Game.volume = 1f;
        Game.playerMaxHP = 100f;
        Game.playerChargeTime = 2f;
        // As a game continued from the slot screen.
        Game.PlaySlot(0);
    }

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("starlane-stage-");

    public World World { get; }

    /// <summary>The scene the game controller was last asked to load ("" for none).</summary>
    public string LoadAsked => (string)typeof(GameController).GetField("scene", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(Game)!;

    public bool SlotSaved(int slot) => File.Exists(Path.Combine(_dir.FullName, SaveFiles.SlotFileName(slot)));
    public MemoryLogSink Log { get; } = new();
    public GameController Game { get; }
    public GameTime Time => World.Time;

    public void Frames(int count, double dt = Frame)
    {
        for (int i = 0; i < count; i++) World.Frame(dt);
    }

    /// <summary>Frames until <paramref name="done"/> holds; returns how many ran (fails after <paramref name="max"/>).</summary>
    public int FramesUntil(Func<bool> done, int max = 2000)
    {
        for (int i = 1; i <= max; i++)
        {
            World.Frame(Frame);
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {max} frames");
    }

    public TestInput Input { get; } = new();

    public void Press(string name) => Input.Hold(name, true);
    public void Release(string name) => Input.Hold(name, false);

    /// <summary>One frame with <paramref name="name"/> going down in it.</summary>
    public void Tap(string name)
    {
        Press(name);
        World.Frame(Frame);
        Release(name);
        World.Frame(Frame);
    }

    public void Axis(string name, float value) => Input.Axis(name, value);

    /// <summary>Presses the left button at <paramref name="at"/> for a frame and lets go in the next.</summary>
    public void Click(Vector2 at)
    {
        Input.Pointer = at;
        Input.LeftButton = true;
        World.Frame(Frame);
        Input.LeftButton = false;
        World.Frame(Frame);
    }

    public GameObject Point(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return World.Spawn(go);
    }

    public StageController AddStageController(float bossTime = 100f, int stageNumber = 1, Action<StageController>? setup = null)
    {
        var go = new GameObject("StageController") { Tag = "StageController" };
        go.AddComponent<AudioSource>().Clip = Clip("stage complete");
        var stage = go.AddComponent<StageController>();
        stage.bossTime = bossTime;
        stage.stageNumber = stageNumber;
        setup?.Invoke(stage);
        World.Spawn(go);
        return stage;
    }

    public GameObject AddMusic(string name = "Music", bool tagged = true)
    {
        var go = new GameObject(name);
        if (tagged) go.Tag = "Backgorund Music";
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip("stage");
        source.Loop = true;
        return go;
    }

    /// <summary>One second of quiet tone.</summary>
    public static AudioClip Clip(string name)
    {
        var samples = new float[44100];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.01f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, samples, 1, 44100);
    }

    /// <summary>A detached ship tree like the templates build (call <see cref="World.Spawn"/> or use a template).</summary>
    public static GameObject BuildShip(float speed = 10f, float hp = 100f, float tilt = 2f)
    {
        var ship = new GameObject("Ship");
        var status = ship.AddComponent<Status>();
        status.nome = "Test";
        status.velocidade = speed;
        status.hp = hp;
        status.chargeTime = 2f;
        ship.AddComponent<Rigidbody>();
        ship.AddComponent<CapsuleCollider>();
        var control = ship.AddComponent<Player_Control>();
        control.tilt = tilt;
        var shield = new GameObject("Shield");
        shield.AddComponent<MeshRenderer>().SharedMaterial = new Material("Shield", Color.White);
        shield.Transform.SetParent(ship.Transform);
        // As the templates do: the normal flame lit at build time, the big one off.
        control.jatLv1 = Child(ship, "jatLv1").AddComponent<ParticleSystem>();
        control.jatLv1.PlayOnAwake = false;
        control.jatLv1.Play();
        control.jatLv3 = Child(ship, "jatLv3").AddComponent<ParticleSystem>();
        control.jatLv3.PlayOnAwake = false;
        control.wpUpgrade2 = Child(ship, "wp2");
        control.wpUpgrade3 = Child(ship, "wp3");
        control.bdUpgrade2 = Child(ship, "bd2");
        control.bdUpgrade3 = Child(ship, "bd3");
        control.trUpgrade2 = Child(ship, "tr2");
        control.trUpgrade3 = Child(ship, "tr3");
        return ship;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        return go;
    }

    /// <summary>Spawns a ship named and tagged "Player" at <paramref name="position"/>.</summary>
    public Player_Control AddShip(Vector3 position = default, float speed = 10f, float hp = 100f, Action<GameObject>? setup = null)
    {
        var ship = BuildShip(speed, hp);
        ship.Name = "Player";
        ship.Tag = "Player";
        ship.Transform.Position = position;
        setup?.Invoke(ship);
        World.Spawn(ship);
        return ship.GetComponent<Player_Control>()!;
    }

    public void Dispose()
    {
        GameController.gameController = null;
        try { _dir.Delete(recursive: true); }
        catch (IOException) { }
    }
}
