using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Enemies;

/// <summary>
/// Creates each listed template at its position and orientation once its time (game seconds) has come; with
/// <see cref="relative"/>, positions are offsets from the object's own position at that moment.
/// </summary>
public class TimedSpawns : Component
{
    public readonly struct Entry(float time, Template template, Vector3 position, Vector3 euler)
    {
        public float Time { get; } = time;
        public Template Template { get; } = template;
        public Vector3 Position { get; } = position;
        public Vector3 Euler { get; } = euler;
    }

    public readonly List<Entry> entries = new();
    public bool relative;
    private float _clock;
    private int _next;

    public TimedSpawns Add(float time, Template? template, Vector3 position, Vector3 euler = default)
    {
        if (template is not null) entries.Add(new Entry(time, template, position, euler));
        entries.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        while (_next < entries.Count && entries[_next].Time <= _clock)
        {
            var e = entries[_next++];
            var at = relative ? Transform.Position + e.Position : e.Position;
            Instantiate(e.Template, at, Engine.Core.Euler.ToQuaternion(e.Euler));
        }
    }
}
