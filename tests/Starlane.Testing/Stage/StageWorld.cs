using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Engine.Rendering;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Testing;

/// <summary>
/// A stage on a manual clock: a live game controller, an active scene of the given name, and builders for the
/// stage controller, the ship and the scene's named points.
/// </summary>
internal sealed class StageWorld : GameWorld
{
    public const double Frame = 1.0 / 60;

    public StageWorld(string scene = "Stage01") : base(seed: 1, frameTime: Frame)
    {
        foreach (var name in new[] { scene, "Stage_Select", "Menu" })
            World.Scenes.Register(new SceneDefinition(name, _ => { }));
        World.Scenes.LoadScene(scene);
        World.Frame(0);
        World.Spawn(GameControllerObject.Build());
        Game = GameController.gameController!;
        Game.music = true;
        Game.volume = 1f;
        Game.playerMaxHP = 100f;
        Game.playerChargeTime = 2f;
        // As a game continued from the slot screen.
        Game.PlaySlot(0);
    }

    /// <summary>The scene the game controller was last asked to load ("" for none).</summary>
    public string LoadAsked => Game.RequestedScene;

    public bool SlotSaved(int slot) => File.Exists(SlotFile(slot));
    public GameController Game { get; }

    public void Press(string name) => Input.Hold(name, true);
    public void Release(string name) => Input.Hold(name, false);

    public void Axis(string name, float value) => Input.Axis(name, value);

    public GameObject Point(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return World.Spawn(go);
    }

    public StageController AddStageController(float bossTime = 100f, int stageNumber = 1, Action<StageController>? setup = null)
    {
        var go = new GameObject("StageController") { Tag = Tags.StageController };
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
        if (tagged) go.Tag = Tags.BackgroundMusic;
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
        var shield = new GameObject(ObjectNames.Shield);
        shield.AddComponent<MeshRenderer>().SharedMaterial = new Material("Shield", Color.White);
        shield.Transform.SetParent(ship.Transform);
        // As the templates do: the normal flame lit at build time, the big one off.
        control.jatLv1 = ship.AddChild("jatLv1").AddComponent<ParticleSystem>();
        control.jatLv1.PlayOnAwake = false;
        control.jatLv1.Play();
        control.jatLv3 = ship.AddChild("jatLv3").AddComponent<ParticleSystem>();
        control.jatLv3.PlayOnAwake = false;
        control.wpUpgrade2 = ship.AddChild("wp2");
        control.wpUpgrade3 = ship.AddChild("wp3");
        control.bdUpgrade2 = ship.AddChild("bd2");
        control.bdUpgrade3 = ship.AddChild("bd3");
        control.trUpgrade2 = ship.AddChild("tr2");
        control.trUpgrade3 = ship.AddChild("tr3");
        return ship;
    }

    /// <summary>Spawns a ship named and tagged "Player" at <paramref name="position"/>.</summary>
    public Player_Control AddShip(Vector3 position = default, float speed = 10f, float hp = 100f, Action<GameObject>? setup = null)
    {
        var ship = BuildShip(speed, hp);
        ship.Name = ObjectNames.Player;
        ship.Tag = Tags.Player;
        ship.Transform.Position = position;
        setup?.Invoke(ship);
        World.Spawn(ship);
        return ship.GetComponent<Player_Control>()!;
    }
}
