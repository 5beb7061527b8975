using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Weapons;

/// <summary>
/// Makes a beam's line shimmer: its width and brightness jump to a new random level many times a second, and
/// it flares wide for a moment when it lights. Cosmetic: it draws from the cosmetic stream only.
/// </summary>
public class BeamFlicker : Component
{
    /// <summary>Largest relative change of width and brightness (0.2 swings ±20 %).</summary>
    public float amount = 0.2f;
    /// <summary>New levels per second of game time.</summary>
    public float rate = 30f;
    /// <summary>Width at lighting, relative; shrinks to 1 over <see cref="flareTime"/>.</summary>
    public float flare = 1.8f;
    /// <summary>Seconds.</summary>
    public float flareTime = 0.08f;

    private LineRenderer? _line;
    private float _width;
    private Color _start, _end;
    private float _age;
    private float _level = 1f;
    private float _next;

    protected override void Update()
    {
        // Read in the first frame, after the line's own start has given it its widths.
        if (_line is null)
        {
            _line = GetComponent<LineRenderer>();
            if (_line is null) return;
            _width = _line.StartWidth;
            (_start, _end) = (_line.StartColor, _line.EndColor);
        }
        _age += Time.DeltaTime;
        if (_age >= _next)
        {
            _level = 1f + CosmeticRandom.Range(-amount, amount);
            _next = _age + 1f / rate;
        }
        float swell = _age < flareTime ? Vec.Lerp(flare, 1f, _age / flareTime) : 1f;
        float w = _width * _level * swell;
        _line.StartWidth = w;
        _line.EndWidth = w;
        _line.StartColor = _start.WithAlpha(_start.A * _level);
        _line.EndColor = _end.WithAlpha(_end.A * _level);
    }
}
