using System.Collections.Generic;

namespace TightSpot.Platform;

/// <summary>
/// The base of every script. The engine runs its hooks in the order of one frame: creation and
/// enable when the object first becomes active, start before the first update, then fixed-step
/// updates, trigger contacts, pointer hooks, per-frame updates, routines and the GUI-draw hook.
/// </summary>
public abstract class Behaviour : Component
{
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int GuiSlot = -1;
    internal bool StartPending;

    public bool Started { get; internal set; }

    /// <summary>Once, when the object first becomes active with its scene.</summary>
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Once, before the first per-frame update.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnTriggerBegin(Collider2D other) { }
    protected internal virtual void OnTriggerEnd(Collider2D other) { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerDrag() { }
    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerOver() { }
    protected internal virtual void OnPointerUp() { }

    /// <summary>Runs a routine on this behaviour: its first step runs at once, the rest as its waits end.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Engine.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls an operation of this behaviour by name after some seconds of game time.</summary>
    public void InvokeLater(string operation, float seconds) => Engine.Routines.InvokeLater(this, operation, seconds);

    public void CancelInvokes(string? operation = null) => Engine.Routines.CancelInvokes(this, operation);

    // A fault in a lifecycle hook is logged like one in an update: a scene load or a SetActive in
    // game code must not be cut short by one broken behaviour.
    protected internal sealed override void OnAttached()
    {
        try { OnCreate(); }
        catch (Exception e) { Engine.ReportException(this, e); }
    }

    protected internal sealed override void OnBecameLive()
    {
        Engine.World.Hooks.Add(this);
        try { OnEnable(); }
        catch (Exception e) { Engine.ReportException(this, e); }
    }

    protected internal sealed override void OnBecameDead()
    {
        Engine.World.Hooks.Remove(this);
        try { OnDisable(); }
        catch (Exception e) { Engine.ReportException(this, e); }
    }
}
