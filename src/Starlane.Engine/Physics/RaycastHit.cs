using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Physics;

/// <summary>What a ray cast hit first: the collider, its object, the point of entry and its distance from the origin.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, float distance)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>World position where the ray enters the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
}
