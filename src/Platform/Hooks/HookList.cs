namespace TightSpot.Platform;

/// <summary>
/// The behaviours that override one hot hook, in the order they went live. Removal leaves a hole
/// that is closed after the pass, so a behaviour may disable itself or others mid-iteration.
/// </summary>
internal sealed class HookList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;
    private (Behaviour? Behaviour, int Slot) _lastRemoved = (null, -1);

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    public int Add(Behaviour behaviour)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = behaviour;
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

    /// <summary>Closes the holes left by removals; <paramref name="moved"/> updates each survivor's slot.</summary>
    public void Compact(Action<Behaviour, int> moved)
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
                moved(b, write);
            }
            write++;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
