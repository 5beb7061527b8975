namespace Starlane.Engine.Rendering;

/// <summary>
/// Items in registration order. Removal leaves a hole that <see cref="Compact"/> closes, so the order stays
/// stable and a walk over the list is never disturbed by items leaving during it.
/// </summary>
internal sealed class Registry<T> where T : class, IRegistrySlot
{
    private T?[] _items = new T?[64];
    private bool _holes;

    /// <summary>Entries including holes; index with <see cref="this[int]"/>.</summary>
    public int Count { get; private set; }

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0)
            return;
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        item.RegistrySlot = Count;
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        int slot = item.RegistrySlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(_items[slot], item))
            return;
        _items[slot] = null;
        item.RegistrySlot = -1;
        _holes = true;
    }

    public void Compact()
    {
        if (!_holes)
            return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            T? item = _items[r];
            if (item is null)
                continue;
            item.RegistrySlot = w;
            _items[w++] = item;
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = false;
    }
}
