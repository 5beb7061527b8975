using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>Breaks a string into lines (at newlines, and at spaces when wrapping) and remembers the result until the
/// text, size or width changes, so drawing the same label every frame allocates nothing.</summary>
internal sealed class TextLayout
{
    private readonly List<(int Start, int Length, float Width)> _lines = new();
    private string? _text;
    private float _size = -1, _width = -1;
    private bool _wrap;

    public int Count => _lines.Count;
    public (int Start, int Length, float Width) this[int i] => _lines[i];
    public float LineHeight { get; private set; }

    public void Update(IUiPainter painter, string text, float pixelSize, float maxWidth, bool wrap)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && pixelSize == _size && maxWidth == _width && wrap == _wrap) return;
        _text = text;
        _size = pixelSize;
        _width = maxWidth;
        _wrap = wrap;
        _lines.Clear();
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
        if (!_wrap || Measure(p, text, start, length) <= _width)
        {
            _lines.Add((start, length, Measure(p, text, start, length)));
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
            _lines.Add((lineStart, best - lineStart, Measure(p, text, lineStart, best - lineStart)));
            lineStart = best;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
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
