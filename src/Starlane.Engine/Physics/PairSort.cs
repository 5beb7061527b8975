namespace Starlane.Engine.Physics;

/// <summary>
/// Sorts pair keys (<see cref="PairKey"/>) in time linear in their number: a counting pass on the lower
/// id, then each run of equal lower id (a collider touches only a few others) is put in order on its
/// own. Much cheaper than a comparison sort for the hundreds of candidates of a busy step.
/// </summary>
internal sealed class PairSort
{
    private long[] _scratch = new long[64];
    private int[] _starts = new int[65];

    /// <summary>Sorts keys[0..count) ascending. Every id in the keys must be below <paramref name="idCapacity"/>.</summary>
    public void Sort(long[] keys, int count, int idCapacity)
    {
        if (count < 48)
        {
            Array.Sort(keys, 0, count);
            return;
        }
        if (_scratch.Length < count)
            _scratch = new long[Math.Max(count, _scratch.Length * 2)];
        if (_starts.Length < idCapacity + 1)
            _starts = new int[idCapacity + 1];
        var starts = _starts;
        Array.Clear(starts, 0, idCapacity + 1);
        for (int i = 0; i < count; i++)
            starts[PairKey.Low(keys[i]) + 1]++;
        for (int id = 0; id < idCapacity; id++)
            starts[id + 1] += starts[id];
        // After the scatter starts[id] is where run id ends (and run id + 1 begins).
        var scratch = _scratch;
        for (int i = 0; i < count; i++)
        {
            long key = keys[i];
            scratch[starts[PairKey.Low(key)]++] = key;
        }
        Array.Copy(scratch, keys, count);
        int begin = 0;
        for (int id = 0; id < idCapacity && begin < count; id++)
        {
            int end = starts[id];
            int length = end - begin;
            if (length > 16)
                Array.Sort(keys, begin, length);
            else if (length > 1)
                InsertionSort(keys, begin, end);
            begin = end;
        }
    }

    private static void InsertionSort(long[] keys, int begin, int end)
    {
        for (int i = begin + 1; i < end; i++)
        {
            long key = keys[i];
            int j = i - 1;
            while (j >= begin && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }
}
