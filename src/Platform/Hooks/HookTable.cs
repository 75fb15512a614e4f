/*
 * Keeps live behaviours in one list per hook and runs their one-time start hook. Add reads the
 * type's hook mask and order from a static cache, stores the slot each list returns on the
 * behaviour itself, and queues the behaviour if it has neither started nor been queued. Remove
 * finds the entries again through those slots, but leaves the start queue alone; RunPendingStarts
 * skips and sorts out what died in the meantime.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TightSpot.Platform;

/// <summary>
/// The three per-frame hook lists. A behaviour joins only the lists of hooks its type overrides,
/// found once per type, so a frame calls no empty methods.
/// </summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, (HookMask Mask, int Order)> Hooks = new();

    public readonly HookList Update = new(static (b, slot) => b.UpdateSlot = slot);
    public readonly HookList FixedUpdate = new(static (b, slot) => b.FixedUpdateSlot = slot);
    public readonly HookList Gui = new(static (b, slot) => b.GuiSlot = slot);
    public readonly List<Behaviour> PendingStarts = new();

    public void Add(Behaviour b)
    {
        (HookMask mask, int order) = HooksOf(b.GetType());
        if ((mask & HookMask.Update) != 0) b.UpdateSlot = Update.Add(b, order);
        if ((mask & HookMask.FixedUpdate) != 0) b.FixedUpdateSlot = FixedUpdate.Add(b, order);
        if ((mask & HookMask.Gui) != 0) b.GuiSlot = Gui.Add(b, order);
        if (!b.Started && !b.StartPending)
        {
            b.StartPending = true;
            PendingStarts.Add(b);
        }
    }

    public void Remove(Behaviour b)
    {
        // A slot of -1 means "not in this list", so resetting it makes a second Remove do nothing.
        if (b.UpdateSlot >= 0) { Update.Remove(b.UpdateSlot); b.UpdateSlot = -1; }
        if (b.FixedUpdateSlot >= 0) { FixedUpdate.Remove(b.FixedUpdateSlot); b.FixedUpdateSlot = -1; }
        if (b.GuiSlot >= 0) { Gui.Remove(b.GuiSlot); b.GuiSlot = -1; }
    }

    public void Compact()
    {
        Update.Compact();
        FixedUpdate.Compact();
        Gui.Compact();
    }

    /// <summary>Runs every pending start hook, including those of behaviours that go live while starting others.</summary>
    public void RunPendingStarts()
    {
        if (PendingStarts.Count == 0) return;
        // Indexed, with Count read again on each pass, because OnStart may append through Add; a
        // foreach would throw.
        for (int i = 0; i < PendingStarts.Count; i++)
        {
            Behaviour b = PendingStarts[i];
            if (!b.IsLive || b.Started) continue;
            // Set before the call, so a behaviour re-enabled inside its own OnStart is not queued
            // again, and one that throws is not retried.
            b.Started = true;
            b.StartPending = false;
            try { b.OnStart(); }
            catch (Exception e) { b.Engine.ReportException(b, e); }
        }
        // Behaviours that went dead before starting wait for their next enable.
        int write = 0;
        // Packs the survivors to the front: of [started, disabled, destroyed] only the disabled
        // one stays, at index 0. Its StartPending stays true, so Add does not queue it twice.
        for (int read = 0; read < PendingStarts.Count; read++)
        {
            Behaviour b = PendingStarts[read];
            if (b.Started || b.Object.IsDestroyed) { b.StartPending = false; continue; }
            PendingStarts[write++] = b;
        }
        PendingStarts.RemoveRange(write, PendingStarts.Count - write);
    }

    /// <summary>The hooks a type overrides and its declared order.</summary>
    private static (HookMask Mask, int Order) HooksOf(Type type) => Hooks.GetOrAdd(type, static t =>
    {
        HookMask mask = HookMask.None;
        if (Overrides(t, nameof(Behaviour.OnUpdate))) mask |= HookMask.Update;
        if (Overrides(t, nameof(Behaviour.OnFixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(t, nameof(Behaviour.OnGui))) mask |= HookMask.Gui;
        return (mask, t.GetCustomAttribute<HookOrderAttribute>()?.Order ?? 0);
    });

    private static bool Overrides(Type type, string hook)
    {
        MethodInfo? method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A method that merely hides the hook with "new" is its own base definition, so it does
        // not count as an override.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }

    [Flags]
    private enum HookMask { None = 0, Update = 1, FixedUpdate = 2, Gui = 4 }
}
