using System.Runtime.CompilerServices;
using Starlane.Engine.Core;

namespace Starlane.Game.Weapons;

/// <summary>
/// The last few objects a shot has struck, kept without allocating. Contacts come per pair of colliders, so a
/// target with two overlapping trigger boxes (the first boss) reports one shot twice; a target takes one hit
/// per shot.
/// </summary>
public struct HitTargets
{
    public const int Capacity = 8;

    [InlineArray(Capacity)]
    private struct Slots
    {
        private GameObject? _first;
    }

    private Slots _slots;
    private int _next;

    /// <summary>
    /// True the first time <paramref name="target"/> is offered, and remembers it; false while it is remembered.
    /// Past <see cref="Capacity"/> targets the oldest is forgotten: by then the shot has long left it.
    /// </summary>
    public bool First(GameObject target)
    {
        for (int i = 0; i < Capacity; i++)
            if (ReferenceEquals(_slots[i], target)) return false;
        _slots[_next] = target;
        _next = (_next + 1) % Capacity;
        return true;
    }
}
