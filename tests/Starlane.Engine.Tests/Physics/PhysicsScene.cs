using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

/// <summary>Writes every trigger callback its object hears into the scene's journal as "self phase other".</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Lines = null!;
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Name} enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Lines.Add($"{Name} stay {other.Name}");
    protected override void OnTriggerExit(Collider other) => Lines.Add($"{Name} exit {other.Name}");
}

/// <summary>A test world with helpers that place colliders; one frame of 0.02 s is one physics step.</summary>
internal sealed class PhysicsScene
{
    public readonly TestWorld Test = new();
    public readonly List<string> Journal = new();

    public World World => Test.World;

    public GameObject Object(string name, Vector3 position)
    {
        var go = Test.Spawn(name);
        go.Transform.Position = position;
        go.AddComponent<ContactJournal>().Lines = Journal;
        return go;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var c = Object(name, position).AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var c = Object(name, position).AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis, bool trigger = false)
    {
        var c = Object(name, position).AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Axis = axis;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>Runs one frame (one physics step) and returns what was heard in it, sorted, then forgets it.</summary>
    public string Step()
    {
        Journal.Clear();
        World.Frame(0.02);
        var lines = Journal.OrderBy(l => l, StringComparer.Ordinal).ToList();
        Journal.Clear();
        return string.Join(", ", lines);
    }
}
