using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Spawners;

/// <summary>A running stage (intro over) with box-shaped enemy templates of a chosen size.</summary>
internal sealed class SpawnerWorld : IDisposable
{
    private readonly List<GameObject> _found = new();

    public SpawnerWorld()
    {
        Stage = Host.AddStageController(bossTime: 1000f);
        Stage.start = true;
    }

    public StageWorld Host { get; } = new();
    public World World => Host.World;
    public StageController Stage { get; }

    /// <summary>A template drawing a box of width <paramref name="width"/> (X) and depth <paramref name="depth"/> (Z).</summary>
    public static Template Box(float width = 2f, float depth = 3f, bool inChild = false, string name = "box") =>
        new(name, () =>
        {
            var root = new GameObject(name);
            var holder = root;
            if (inChild)
            {
                holder = new GameObject("Model");
                holder.Transform.SetParent(root.Transform, false);
            }
            holder.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(width, 1f, depth));
            return root;
        });

    public static List<Template> Boxes(int count, float width = 2f, float depth = 3f)
    {
        var list = new List<Template>();
        for (int i = 0; i < count; i++) list.Add(Box(width, depth));
        return list;
    }

    public T Spawner<T>(Action<T> setup, Action<GameObject>? before = null) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        before?.Invoke(go);
        setup(go.AddComponent<T>());
        World.Spawn(go);
        return go.GetComponent<T>()!;
    }

    /// <summary>The live enemies (named and tagged "Enemy"), oldest first.</summary>
    public List<GameObject> Enemies()
    {
        World.FindGameObjectsWithTag("Enemy", _found);
        var list = new List<GameObject>();
        foreach (var go in _found)
            if (!go.IsDestroying) list.Add(go);
        return list;
    }

    /// <summary>The live objects of that name (a scan).</summary>
    public int Named(string name)
    {
        var all = new List<GameObject>();
        World.CopyObjects(all);
        return all.Count(o => o.Name == name && !o.IsDestroying);
    }

    public void Frames(int n) => Host.Frames(n);

    public void Dispose() => Host.Dispose();
}
