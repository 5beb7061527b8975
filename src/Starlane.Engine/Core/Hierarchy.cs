namespace Starlane.Engine.Core;

/// <summary>Building object trees.</summary>
public static class Hierarchy
{
    /// <summary>
    /// Creates an object named <paramref name="name"/> as the last child of <paramref name="parent"/>, at the
    /// parent's pose (local position zero, no rotation, unit scale), and returns it. Under a detached parent (a
    /// template or a scene being built) the child stays detached and comes to life with the tree; under a live
    /// parent it is spawned at once, so its creation steps have run when this returns.
    /// </summary>
    public static GameObject AddChild(this GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        parent.World?.Spawn(child);
        return child;
    }
}
