using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>A ribbon through a list of points, facing the camera, its width blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[2];
    private int _count = 2;

    /// <summary>Number of points in use; growing keeps the earlier ones, new ones start at zero.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _points.Length)
                Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            for (int i = _count; i < value; i++)
                _points[i] = Vector3.Zero;
            _count = value;
        }
    }

    /// <summary>Width in units at the first and the last point.</summary>
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are world positions when true, else local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>How the ribbon blends; additive glows by default.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Additive;

    /// <summary>When true the ribbon fades from its colour along the middle to nothing at its sides (a soft glow).</summary>
    public bool SoftEdges { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"index {index} outside 0..{_count - 1}");
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"index {index} outside 0..{_count - 1}");
        return _points[index];
    }

    /// <summary>A point in world space.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? GetPosition(index) : Vector3.Transform(GetPosition(index), Transform.LocalToWorld);

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0)
                return new Bounds(Transform.Position, default);
            Vector3 min = GetWorldPosition(0), max = min;
            for (int i = 1; i < _count; i++)
            {
                Vector3 p = GetWorldPosition(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            Vector3 pad = new(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }
}
