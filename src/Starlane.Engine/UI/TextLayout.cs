using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>Breaks a string into lines (at newlines, and at spaces when wrapping) and remembers the result until the
/// text, size or width changes, so drawing the same label every frame allocates nothing.</summary>
internal sealed class TextLayout
{
    /// <summary>What a cut line ends with.</summary>
    public const string Ellipsis = "...";

    private readonly List<(int Start, int Length, float Width)> _lines = new();
    private readonly List<bool> _cut = new();
    private string? _text;
    private float _size = -1, _width = -1;
    private bool _wrap, _ellipsis;

    public int Count => _lines.Count;
    public (int Start, int Length, float Width) this[int i] => _lines[i];
    public float LineHeight { get; private set; }

    /// <summary>Whether line <paramref name="i"/> was cut to fit and ends with <see cref="Ellipsis"/> (its width counts it).</summary>
    public bool IsCut(int i) => _cut[i];

    /// <summary>Width of <see cref="Ellipsis"/> at the last size laid out.</summary>
    public float EllipsisWidth { get; private set; }

    public void Update(IUiPainter painter, string text, float pixelSize, float maxWidth, bool wrap, bool ellipsis = false)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && pixelSize == _size && maxWidth == _width && wrap == _wrap
            && ellipsis == _ellipsis) return;
        _text = text;
        _size = pixelSize;
        _width = maxWidth;
        _wrap = wrap;
        _ellipsis = ellipsis;
        _lines.Clear();
        _cut.Clear();
        EllipsisWidth = painter.MeasureText(Ellipsis, pixelSize).X;
        LineHeight = painter.MeasureText("Ag", pixelSize).Y * 1.25f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            AddParagraph(painter, text, start, i - start);
            start = i + 1;
        }
    }

    private void AddParagraph(IUiPainter p, string text, int start, int length)
    {
        float full = Measure(p, text, start, length);
        if (full <= _width || !_wrap && !_ellipsis)
        {
            Add(start, length, full, false);
            return;
        }
        if (!_wrap)
        {
            // Cut where the rest and the ellipsis still fit (a line too narrow for even that shows the ellipsis alone).
            int keep = length;
            while (keep > 0 && Measure(p, text, start, keep) + EllipsisWidth > _width) keep--;
            while (keep > 0 && text[start + keep - 1] == ' ') keep--;
            Add(start, keep, Measure(p, text, start, keep) + EllipsisWidth, true);
            return;
        }
        int end = start + length;
        int lineStart = start;
        while (lineStart < end)
        {
            int best = -1;
            int i = lineStart;
            while (i < end)
            {
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (Measure(p, text, lineStart, wordEnd - lineStart) > _width) break;
                best = wordEnd;
                i = wordEnd + 1;
            }
            if (best < 0)
            {
                // One word wider than the line: cut it where it stops fitting (at least one character).
                best = lineStart + 1;
                while (best < end && text[best] != ' ' && Measure(p, text, lineStart, best + 1 - lineStart) <= _width) best++;
            }
            Add(lineStart, best - lineStart, Measure(p, text, lineStart, best - lineStart), false);
            lineStart = best;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private void Add(int start, int length, float width, bool cut)
    {
        _lines.Add((start, length, width));
        _cut.Add(cut);
    }

    private float Measure(IUiPainter p, string text, int start, int length) =>
        length <= 0 ? 0 : p.MeasureText(text.AsSpan(start, length), _size).X;

    public Vector2 Size(float lineHeight)
    {
        float w = 0;
        foreach (var l in _lines) w = MathF.Max(w, l.Width);
        return new Vector2(w, lineHeight * _lines.Count);
    }
}
