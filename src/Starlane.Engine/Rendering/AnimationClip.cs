using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>
/// Keyframed motion of one transform (local position and rotation), blended linearly between keys.
/// Keys are kept in time order; a clip that does not loop holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformKey> _keys = new();

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; }
    public bool AnimatesPosition { get; set; } = true;
    public bool AnimatesRotation { get; set; } = true;

    /// <summary>Time of the last key, seconds.</summary>
    public float Length => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public int KeyCount => _keys.Count;

    /// <summary>Adds a key at <paramref name="time"/> seconds (rotation as Euler degrees, Z then X then Y).</summary>
    public AnimationClip Key(float time, Vector3 localPosition, Vector3 localEulerDegrees) =>
        Key(new TransformKey(time, localPosition, Core.Euler.ToQuaternion(localEulerDegrees)));

    public AnimationClip Key(TransformKey key)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time)
            i--;
        _keys.Insert(i, key);
        return this;
    }

    /// <summary>The pose at <paramref name="time"/> seconds into the clip.</summary>
    public TransformKey Sample(float time)
    {
        if (_keys.Count == 0)
            return new TransformKey(time, Vector3.Zero, Quaternion.Identity);
        if (Loop && Length > 0f)
            time -= Length * MathF.Floor(time / Length);
        if (time <= _keys[0].Time)
            return _keys[0];
        for (int i = 1; i < _keys.Count; i++)
        {
            TransformKey b = _keys[i];
            if (time <= b.Time)
            {
                TransformKey a = _keys[i - 1];
                float span = b.Time - a.Time;
                float t = span > 0f ? (time - a.Time) / span : 1f;
                return new TransformKey(time, Vector3.Lerp(a.LocalPosition, b.LocalPosition, t),
                    Quaternion.Slerp(a.LocalRotation, b.LocalRotation, t));
            }
        }
        return _keys[^1];
    }
}
