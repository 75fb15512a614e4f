namespace TightSpot.Platform;

/// <summary>
/// The behaviours that override one hot hook, by their declared order and then in the order they
/// went live. Removal leaves a hole that is closed after the pass, so a behaviour may disable
/// itself or others mid-iteration; one that goes live out of order is appended and moved to its
/// place before the next pass, never during one.
/// </summary>
internal sealed class HookList
{
    private readonly Action<Behaviour, int> _moved;
    private Behaviour?[] _items = new Behaviour?[64];
    private int[] _orders = new int[64];
    private int _holes;
    private bool _unordered;
    private (Behaviour? Behaviour, int Slot) _lastRemoved = (null, -1);

    /// <param name="moved">Updates a behaviour's slot when compaction or ordering moves it.</param>
    public HookList(Action<Behaviour, int> moved) => _moved = moved;

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    public int Add(Behaviour behaviour, int order)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _orders, _items.Length);
        }
        if (Count > 0 && order < _orders[Count - 1]) _unordered = true;
        _items[Count] = behaviour;
        _orders[Count] = order;
        return Count++;
    }

    public void Remove(int slot)
    {
        _lastRemoved = (_items[slot], slot);
        _items[slot] = null;
        _holes++;
    }

    /// <summary>What stands or stood in a slot this pass: a behaviour that turned itself off in its hook left a hole there.</summary>
    public Behaviour? InOrRemovedFrom(int slot) =>
        _items[slot] ?? (_lastRemoved.Slot == slot ? _lastRemoved.Behaviour : null);

    /// <summary>Puts behaviours that went live out of order in their place; only between passes.</summary>
    public void Arrange()
    {
        if (!_unordered) return;
        _unordered = false;
        Compact();
        // An insertion sort: stable, and the list is sorted but for the few that just went live.
        for (int i = 1; i < Count; i++)
        {
            Behaviour item = _items[i]!;
            int order = _orders[i];
            int j = i - 1;
            for (; j >= 0 && _orders[j] > order; j--)
            {
                _items[j + 1] = _items[j];
                _orders[j + 1] = _orders[j];
                _moved(_items[j + 1]!, j + 1);
            }
            if (j + 1 == i) continue;
            _items[j + 1] = item;
            _orders[j + 1] = order;
            _moved(item, j + 1);
        }
    }

    /// <summary>Closes the holes left by removals, updating each survivor's slot.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        _lastRemoved = (null, -1);
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            Behaviour? b = _items[read];
            if (b == null) continue;
            if (write != read)
            {
                _items[write] = b;
                _orders[write] = _orders[read];
                _moved(b, write);
            }
            write++;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
