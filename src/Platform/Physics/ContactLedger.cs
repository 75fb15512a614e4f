using System.Runtime.InteropServices;

namespace TightSpot.Platform;

/// <summary>
/// Trigger contacts per collider pair: which pairs touch, and the begins and ends waiting for
/// delivery. Each step marks the pairs found touching; a pair seen for the first time begins, a
/// pair not seen again ends, and a collider leaving the world ends all of its pairs at once.
/// Hooks run after the step, never while the world is being stepped.
/// </summary>
internal sealed class ContactLedger
{
    private readonly Dictionary<long, Pair> _touching = new();
    private List<TriggerEvent> _queued = new();
    private List<TriggerEvent> _delivering = new();

    /// <summary>The pair touches in the step stamped <paramref name="stamp"/>.</summary>
    public void Touch(Collider2D a, Collider2D b, int stamp)
    {
        ref Pair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_touching, Key(a, b), out bool known);
        pair = new Pair(a, b, stamp);
        if (!known) _queued.Add(TriggerEvent.Of(a, b, begin: true));
    }

    public bool Contains(Collider2D a, Collider2D b) => _touching.ContainsKey(Key(a, b));

    /// <summary>A pair that met and parted within one step: a begin and an end, in that order.</summary>
    public void PassedThrough(Collider2D a, Collider2D b)
    {
        _queued.Add(TriggerEvent.Of(a, b, begin: true));
        _queued.Add(TriggerEvent.Of(a, b, begin: false));
    }

    /// <summary>Pairs not found touching in the step stamped <paramref name="stamp"/> end.</summary>
    public void EndUntouched(int stamp)
    {
        foreach ((long key, Pair pair) in _touching)
        {
            if (pair.Stamp == stamp) continue;
            _touching.Remove(key);
            _queued.Add(TriggerEvent.Of(pair.A, pair.B, begin: false));
        }
    }

    /// <summary>A collider left the world (disabled, deactivated, destroyed): every contact it was in ends.</summary>
    public void EndAllOf(Collider2D collider)
    {
        foreach ((long key, Pair pair) in _touching)
        {
            if (pair.A != collider && pair.B != collider) continue;
            _touching.Remove(key);
            _queued.Add(TriggerEvent.Of(pair.A, pair.B, begin: false));
        }
    }

    /// <summary>
    /// Runs the hooks of what was queued. Contacts that the hooks themselves end (a collider
    /// disabled in a hook) wait for the next delivery.
    /// </summary>
    public void Deliver()
    {
        if (_queued.Count == 0) return;
        (_queued, _delivering) = (_delivering, _queued);
        // Pairs in creation order of their colliders; stable, so a pair's begin stays before its end.
        StableSort.ByKey(_delivering, static e => Key(e.A, e.B));
        foreach (TriggerEvent e in _delivering)
        {
            // The older collider's side first, so the order does not hang on the library's pair order.
            if (e.A.Id < e.B.Id)
            {
                SendToSide(e.A, e.BodyA, e.B, e.Begin);
                SendToSide(e.B, e.BodyB, e.A, e.Begin);
            }
            else
            {
                SendToSide(e.B, e.BodyB, e.A, e.Begin);
                SendToSide(e.A, e.BodyA, e.B, e.Begin);
            }
        }
        _delivering.Clear();
    }

    /// <summary>The collider's object hears of it, and so does its body's object when that is another one.</summary>
    private static void SendToSide(Collider2D self, SceneObject? bodyObject, Collider2D other, bool begin)
    {
        ObjectHook hook = begin ? ObjectHook.TriggerBegin : ObjectHook.TriggerEnd;
        ObjectHooks.Run(self.Object, hook, other);
        if (bodyObject != null && bodyObject != self.Object) ObjectHooks.Run(bodyObject, hook, other);
    }


    private static long Key(Collider2D a, Collider2D b)
    {
        (int low, int high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    private readonly record struct Pair(Collider2D A, Collider2D B, int Stamp);

    /// <summary>The bodies' objects are taken when the contact changes: a collider that has since left its body still reports to it.</summary>
    private readonly record struct TriggerEvent(Collider2D A, SceneObject? BodyA, Collider2D B, SceneObject? BodyB, bool Begin)
    {
        public static TriggerEvent Of(Collider2D a, Collider2D b, bool begin) => new(a, a.AttachedBody?.Object, b, b.AttachedBody?.Object, begin);
    }
}
