using System.Runtime.CompilerServices;
using Starlane.Engine.Core;

namespace Starlane.Game.Weapons;

/// <summary>
/// The objects a beam is touching, kept without allocating: how many of each one's colliders touch it and the
/// physics step of its last hit. Contacts come per pair of colliders, so the first boss (two overlapping boxes)
/// would begin touching twice; an object begins touching when its first pair begins and stops when its last
/// pair ends. Past <see cref="Capacity"/> objects the newcomers are not remembered: each of their contacts
/// counts as new, and any of them may take a tick.
/// </summary>
public struct BeamTargets
{
    public const int Capacity = 16;

    [InlineArray(Capacity)]
    private struct Objects
    {
        private GameObject? _first;
    }

    [InlineArray(Capacity)]
    private struct Numbers
    {
        private int _first;
    }

    private Objects _objects;
    private Numbers _pairs;
    private Numbers _lastHit;

    /// <summary>
    /// A pair of <paramref name="target"/> began touching in physics step <paramref name="step"/>. True when
    /// the object was not touching before; it then counts as hit in that step.
    /// </summary>
    public bool Begin(GameObject target, int step)
    {
        int i = IndexOf(target);
        if (i >= 0)
        {
            _pairs[i]++;
            return false;
        }
        i = IndexOf(null);
        if (i < 0) i = ForgetGone();
        if (i >= 0)
        {
            _objects[i] = target;
            _pairs[i] = 1;
            _lastHit[i] = step;
        }
        return true;
    }

    /// <summary>A pair of <paramref name="target"/> stopped touching.</summary>
    public void End(GameObject target)
    {
        int i = IndexOf(target);
        if (i < 0 || --_pairs[i] > 0) return;
        _objects[i] = null;
        _pairs[i] = 0;
    }

    /// <summary>
    /// Whether <paramref name="target"/> is next in turn for a tick: no other object touching the beam has
    /// waited longer since its last hit. Ties go to whichever asks first.
    /// </summary>
    public readonly bool InTurn(GameObject target)
    {
        int i = IndexOf(target);
        if (i < 0) return true;
        for (int j = 0; j < Capacity; j++)
            if (j != i && _objects[j] is { } other && other.IsAlive() && _lastHit[j] < _lastHit[i]) return false;
        return true;
    }

    /// <summary>Records a tick on <paramref name="target"/> in physics step <paramref name="step"/>.</summary>
    public void Hit(GameObject target, int step)
    {
        int i = IndexOf(target);
        if (i >= 0) _lastHit[i] = step;
    }

    private readonly int IndexOf(GameObject? target)
    {
        for (int i = 0; i < Capacity; i++)
            if (ReferenceEquals(_objects[i], target)) return i;
        return -1;
    }

    // Destroyed objects end their pairs, so this only finds room when an ended contact was missed.
    private int ForgetGone()
    {
        int free = -1;
        for (int i = 0; i < Capacity; i++)
        {
            if (_objects[i].IsAlive()) continue;
            _objects[i] = null;
            _pairs[i] = 0;
            if (free < 0) free = i;
        }
        return free;
    }
}
