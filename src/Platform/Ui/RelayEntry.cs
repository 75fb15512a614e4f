namespace TightSpot.Platform;

/// <summary>One entry of an event relay: a pointer event and what it calls (content calls, then code listeners).</summary>
public sealed class RelayEntry
{
    public PointerEventKind Kind;

    /// <summary>Operations bound in content, called by name without an argument.</summary>
    public List<ClickCall> Calls = new();

    /// <summary>Listeners registered in code, given the pointer's data.</summary>
    public readonly List<Action<PointerData>> Listeners = new();

    internal void Fire(SceneObject owner, in PointerData data)
    {
        ClickCall.InvokeAll(Calls, owner);
        int n = Listeners.Count;
        for (int i = 0; i < n && i < Listeners.Count; i++) Listeners[i](data);
    }
}
