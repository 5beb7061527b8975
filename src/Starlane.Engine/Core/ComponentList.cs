namespace Starlane.Engine.Core;

/// <summary>
/// Components scheduled for one step, in creation order. Removal leaves a hole that is compacted at the end of
/// the frame, so a walk by index never sees its list shift; additions land past the walk's snapshot count.
/// </summary>
internal sealed class ComponentList
{
    private readonly int _slotIndex;
    private Component?[] _items = new Component?[64];
    private int _holes;

    public ComponentList(int slotIndex) => _slotIndex = slotIndex;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (c.ListSlot[_slotIndex] >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.ListSlot[_slotIndex] = Count;
        _items[Count++] = c;
    }

    public void Remove(Component c)
    {
        int slot = c.ListSlot[_slotIndex];
        if (slot < 0) return;
        _items[slot] = null;
        c.ListSlot[_slotIndex] = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            c.ListSlot[_slotIndex] = write;
            _items[write++] = c;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
