namespace TightSpot.Platform;

/// <summary>
/// Passes the pointer events of its element (press, drag, release) to the entries listening for
/// them. Drags and the release go to the element a press began on, wherever the pointer is then.
/// </summary>
public sealed class EventRelay : Component, IPointerHandler
{
    public List<RelayEntry> Entries { get; set; } = new();

    /// <summary>Adds a code listener for one kind of event.</summary>
    public void Add(PointerEventKind kind, Action<PointerData> listener)
    {
        RelayEntry? entry = null;
        for (int i = 0; i < Entries.Count && entry == null; i++)
            if (Entries[i].Kind == kind) entry = Entries[i];
        if (entry == null)
        {
            entry = new RelayEntry { Kind = kind };
            Entries.Add(entry);
        }
        entry.Listeners.Add(listener);
    }

    void IPointerHandler.OnPointer(PointerEventKind kind, in PointerData data)
    {
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].Kind == kind) Entries[i].Fire(Object, data);
    }

    void IPointerHandler.OnClick(in PointerData data) { }
}
