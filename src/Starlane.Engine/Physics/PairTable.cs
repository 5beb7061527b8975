namespace Starlane.Engine.Physics;

/// <summary>
/// The one table of touching pairs, keyed by the unordered pair. Each step the pairs found
/// touching are added in any order (duplicates allowed); <see cref="Finish"/> sorts them, drops
/// duplicates and compares with the previous step, so every pair is reported exactly once per
/// step as began, lasts or ended, in key order.
/// </summary>
internal sealed class PairTable
{
    private long[] _previous = new long[64];
    private int _previousCount;
    private long[] _current = new long[64];
    private int _currentCount;

    /// <summary>Pairs touching after the last <see cref="Finish"/>.</summary>
    public int Count => _previousCount;

    public long this[int index] => _previous[index];

    public void Add(long key)
    {
        if (_currentCount == _current.Length)
            Array.Resize(ref _current, _current.Length * 2);
        _current[_currentCount++] = key;
    }

    /// <summary>Whether the pair was touching after the last <see cref="Finish"/>.</summary>
    public bool Contains(long key) => Array.BinarySearch(_previous, 0, _previousCount, key) >= 0;

    /// <summary>Closes the step: reports every pair once to <paramref name="sink"/>, then starts the next step.</summary>
    public void Finish<TSink>(ref TSink sink) where TSink : struct, IPairSink
    {
        // The world adds its pairs sorted and once each; only other callers pay for the sort.
        if (!SortedAndUnique())
        {
            Array.Sort(_current, 0, _currentCount);
            int unique = 0;
            for (int i = 0; i < _currentCount; i++)
            {
                if (unique == 0 || _current[unique - 1] != _current[i])
                    _current[unique++] = _current[i];
            }
            _currentCount = unique;
        }

        int p = 0, c = 0;
        while (p < _previousCount || c < _currentCount)
        {
            if (c == _currentCount || (p < _previousCount && _previous[p] < _current[c]))
                sink.Report(_previous[p++], ContactPhase.Ended);
            else if (p == _previousCount || _current[c] < _previous[p])
                sink.Report(_current[c++], ContactPhase.Began);
            else
            {
                sink.Report(_current[c++], ContactPhase.Lasts);
                p++;
            }
        }

        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    private bool SortedAndUnique()
    {
        for (int i = 1; i < _currentCount; i++)
        {
            if (_current[i - 1] >= _current[i])
                return false;
        }
        return true;
    }

    /// <summary>Forgets every pair without reporting (the world is being torn down).</summary>
    public void Clear()
    {
        _previousCount = 0;
        _currentCount = 0;
    }
}
