using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Testing;

/// <summary>
/// A stage world with builders for enemies, shots, hazards and counted templates: each counted template
/// records every object it builds, so a test can see what was created and when.
/// </summary>
internal sealed class CombatWorld : IDisposable
{
    public CombatWorld(ShotType shotType = ShotType.BLAST, float strength = 10f)
    {
        Game.shotType = shotType;
        Game.strenght = strength;
    }

    /// <summary>Registers the game's own effects, shots, enemies, hazards and first boss, to use their templates.</summary>
    public CombatWorld WithContent()
    {
        EffectsContent.Register(World);
        WeaponsContent.Register(World);
        EnemiesContent.Register(World);
        Boss1Content.Register(World);
        return this;
    }

    /// <summary>An object of the named game template, created at <paramref name="at"/> with the orientation given in degrees.</summary>
    public GameObject Create(string template, Vector3 at, float ax = 0f, float ay = 0f, float az = 0f) =>
        World.Instantiate(World.Templates.Get(template)!, at, Euler.ToQuaternion(ax, ay, az))!;

    public StageWorld Stage { get; } = new();
    public World World => Stage.World;
    public GameController Game => Stage.Game;

    public void Frames(int count, double dt = StageWorld.Frame) => Stage.Frames(count, dt);

    /// <summary>One frame of exactly one physics step (0.02 s), so contacts land in it.</summary>
    public void Step(int count = 1) => Stage.Frames(count, 0.02);

    public void Seconds(float seconds, double dt = StageWorld.Frame) => Stage.Frames((int)Math.Round(seconds / dt), dt);

    /// <summary>A template that builds an object of that name (and tag), remembering every one built.</summary>
    public Template Counted(string name, string tag = "Untagged", Action<GameObject>? setup = null)
    {
        var built = new List<GameObject>();
        Built[name] = built;
        var t = new Template(name, () =>
        {
            var go = new GameObject(name) { Tag = tag };
            setup?.Invoke(go);
            built.Add(go);
            return go;
        });
        World.Templates.Register(t);
        return t;
    }

    public Dictionary<string, List<GameObject>> Built { get; } = new();

    /// <summary>How many objects the counted template built (alive or not).</summary>
    public int Count(string name) => Built.TryGetValue(name, out var l) ? l.Count : 0;

    /// <summary>How many of them are still alive.</summary>
    public int Alive(string name)
    {
        int n = 0;
        if (Built.TryGetValue(name, out var l))
            foreach (var go in l) if (go.IsAlive()) n++;
        return n;
    }

    /// <summary>An enemy with its three records and a trigger sphere, spawned.</summary>
    public GameObject Enemy(Vector3 at, float hp = 100f, int resistance = 0, float speed = 0f, string tag = "Enemy",
        Action<GameObject>? setup = null)
    {
        var go = new GameObject("Enemy") { Tag = tag };
        go.Transform.Position = at;
        var status = go.AddComponent<EnemyStatus>();
        status.hp = hp;
        status.resistence = resistance;
        status.speed = speed;
        go.AddComponent<EnemyDamage>();
        go.AddComponent<EnemyNegativeEffects>();
        Sphere(go, 1f);
        setup?.Invoke(go);
        return World.Spawn(go);
    }

    /// <summary>An object with component <typeparamref name="T"/> and a trigger sphere, set up then spawned.</summary>
    public T Spawn<T>(Vector3 at, string tag = "Untagged", Action<T>? setup = null, float radius = 0.5f,
        Quaternion? rotation = null) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name) { Tag = tag };
        go.Transform.Position = at;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var c = go.AddComponent<T>();
        if (radius > 0f) Sphere(go, radius);
        setup?.Invoke(c);
        World.Spawn(go);
        return c;
    }

    public static SphereCollider Sphere(GameObject go, float radius)
    {
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = true;
        return s;
    }

    /// <summary>A unit cube renderer on the object, for the rules that measure bounds.</summary>
    public static MeshRenderer Cube(GameObject go, float size = 1f)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(size));
        r.SharedMaterial = new Material("test", Color.White);
        return r;
    }

    /// <summary>The ship, named and tagged "Player", with a trigger sphere.</summary>
    public Player_Control Ship(Vector3 at = default, int resistance = 0, float hp = 100f, Action<GameObject>? setup = null) =>
        Stage.AddShip(at, hp: hp, setup: s =>
        {
            s.GetComponent<Status>()!.resistencia = resistance;
            setup?.Invoke(s);
        });

    public StageController StageController() => Stage.AddStageController();

    /// <summary>A main camera with <see cref="CameraShake"/> at <paramref name="at"/>.</summary>
    public CameraShake Camera(Vector3 at)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = at;
        var shake = go.AddComponent<CameraShake>();
        World.Spawn(go);
        return shake;
    }

    public void Dispose() => Stage.Dispose();
}
