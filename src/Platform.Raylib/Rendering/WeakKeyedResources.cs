using System.Runtime.CompilerServices;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Native resources held beside the objects they were made for, without keeping those objects
/// alive; a sweep frees the resources of the objects that were collected since.
/// </summary>
internal sealed class WeakKeyedResources<TKey, TValue> where TKey : class
{
    private readonly ConditionalWeakTable<TKey, Holder> _byKey = new();
    private readonly List<(WeakReference<TKey> Key, TValue Value)> _all = new();

    public int Count => _all.Count;

    public bool TryGet(TKey key, out TValue value)
    {
        bool found = _byKey.TryGetValue(key, out Holder? holder);
        value = found ? holder!.Value : default!;
        return found;
    }

    public void Add(TKey key, TValue value)
    {
        _byKey.Add(key, new Holder(value));
        _all.Add((new WeakReference<TKey>(key), value));
    }

    public void Sweep(Action<TValue> free)
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Key.TryGetTarget(out _)) continue;
            free(_all[i].Value);
            _all.RemoveAt(i);
        }
    }

    public void Clear(Action<TValue> free)
    {
        foreach ((_, TValue value) in _all) free(value);
        _all.Clear();
        _byKey.Clear();
    }

    // Holds the value only: a reference back to the key would keep it alive.
    private sealed record Holder(TValue Value);
}
