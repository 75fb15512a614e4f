namespace TightSpot.Platform;

/// <summary>
/// An operation called by name on an object's behaviours when a control fires, as content binds
/// it: { "Target": "Canvas/menu", "Operation": "OnClickEvent" }. Without a target it goes to the
/// control's own object. A call nobody receives is logged. An optional Argument is passed as the
/// operation's one parameter ("1" reaches an int parameter as 1).
/// </summary>
public sealed class ClickCall
{
    public SceneObject? Target;
    public string Operation = "";
    public string? Argument;

    internal void Invoke(SceneObject owner)
    {
        if (Operation.Length == 0) return;
        SceneObject target = Target ?? owner;
        if (target.IsDestroyed) return;
        target.SendMessage(Operation, Argument, requireReceiver: true);
    }

    internal static void InvokeAll(List<ClickCall>? calls, SceneObject owner)
    {
        if (calls == null) return;
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(owner);
    }
}
