namespace TightSpot.Platform;

/// <summary>The physics hooks the engine runs on every live behaviour of an object.</summary>
internal enum ObjectHook { TriggerBegin, TriggerEnd, PointerDown, PointerDrag, PointerEnter, PointerExit, PointerOver, PointerUp }

internal static class ObjectHooks
{
    /// <summary>Runs one hook on each live behaviour of <paramref name="target"/>; a fault is logged and the rest still run.</summary>
    public static void Run(SceneObject target, ObjectHook hook, Collider2D? other = null)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } b) continue;
            try
            {
                switch (hook)
                {
                    case ObjectHook.TriggerBegin: b.OnTriggerBegin(other!); break;
                    case ObjectHook.TriggerEnd: b.OnTriggerEnd(other!); break;
                    case ObjectHook.PointerDown: b.OnPointerDown(); break;
                    case ObjectHook.PointerDrag: b.OnPointerDrag(); break;
                    case ObjectHook.PointerEnter: b.OnPointerEnter(); break;
                    case ObjectHook.PointerExit: b.OnPointerExit(); break;
                    case ObjectHook.PointerOver: b.OnPointerOver(); break;
                    case ObjectHook.PointerUp: b.OnPointerUp(); break;
                }
            }
            catch (Exception e) { b.Engine.ReportException(b, e); }
        }
    }
}
