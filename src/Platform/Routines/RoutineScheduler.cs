/*
 * Routines and delayed calls sit in two lists that Tick walks by index. Start runs a routine's
 * first step at once; Tick runs later steps through Advance, which stores the next wait for Due to
 * test. Stopping or cancelling only marks an entry, since the code asking may itself be running
 * inside Tick's walk. Tick drops marked entries after each walk, so indexes stay valid during it.
 */
using System.Reflection;

namespace TightSpot.Platform;

/// <summary>Resumes routines whose waits are over and makes delayed calls that are due, once a frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();

    public RoutineScheduler(Engine engine) => _engine = engine;

    public Routine Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        // The frame stamp keeps a Tick later in this same frame from running a second step.
        var routine = new Routine(owner, steps) { StartedFrame = _engine.Clock.FrameCount };
        if (!owner.Object.ActiveInHierarchy || owner.Object.IsDestroyed)
        {
            _engine.Log.Error($"Routine couldn't be started because '{owner.Object.Name}' is inactive");
            routine.Stop();
            return routine;
        }
        // Listed before its first step runs, so a StopAll made from within that step finds it.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Routine r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    public void StopAllOn(SceneObject obj)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner.Object == obj) _routines[i].Stop();
        // Delayed calls are cancelled only when the object is destroyed; on one that still exists
        // they stay pending, while its routines stop either way.
        for (int i = 0; i < _calls.Count; i++)
            if (_calls[i].Owner.Object == obj && obj.IsDestroyed) _calls[i] = _calls[i] with { Cancelled = true };
    }

    public void InvokeLater(Behaviour owner, string operation, float seconds)
    {
        // A method that takes a parameter is refused, because Tick passes no argument.
        MessageDispatch.Receiver? receiver = MessageDispatch.Lookup(owner.GetType(), operation);
        if (receiver == null || receiver.Parameter != null)
        {
            _engine.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{operation} couldn't be called.");
            return;
        }
        _calls.Add(new DelayedCall(owner, receiver.Method, _engine.Clock.Time + seconds, false));
    }

    public void CancelInvokes(Behaviour owner, string? operation)
    {
        // A null operation cancels all of the owner's pending calls.
        for (int i = 0; i < _calls.Count; i++)
            if (_calls[i].Owner == owner && (operation == null || _calls[i].Method.Name == operation))
                _calls[i] = _calls[i] with { Cancelled = true };
    }

    /// <summary>Once a frame, after the update hooks, so a routine sees what they changed this frame.</summary>
    public void Tick()
    {
        long frame = _engine.Clock.FrameCount;
        // Routines started during this pass already ran their first step; they wait for the next frame.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (r.IsDone || r.StartedFrame == frame || !Due(r)) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => r.IsDone);

        // Calls added by the routines above are included; those added by a call made in this loop
        // wait for the next Tick, even with zero delay.
        int calls = _calls.Count;
        for (int i = 0; i < calls; i++)
        {
            DelayedCall call = _calls[i];
            if (call.Cancelled || call.Due > _engine.Clock.Time) continue;
            // Marked before it is made, so it cannot be made twice.
            _calls[i] = call with { Cancelled = true };
            if (!call.Owner.Object.IsDestroyed) _engine.Invoke(call.Owner, call.Method, null);
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private bool Due(Routine r) => r.Current.Kind switch
    {
        WaitKind.Frame => true,
        WaitKind.GameSeconds => _engine.Clock.Time >= r.ResumeAt,
        WaitKind.RealSeconds => _engine.Clock.UnscaledTime >= r.ResumeAt,
        WaitKind.Until => r.Current.Target!.IsDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Steps.MoveNext(); }
        catch (Exception e)
        {
            // A faulty routine ends with one error line; the frame and other routines go on.
            _engine.ReportException(r.Owner, e);
            more = false;
        }
        if (!more)
        {
            r.Stop();
            return;
        }
        Wait wait = r.Steps.Current;
        r.Current = wait;
        // Counted from the clock now, not from the previous due time, so lateness adds up: a
        // one-second wait due at 6.0 but resumed at 6.02 makes the next one due at 7.02.
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _engine.Clock.Time + wait.Duration,
            WaitKind.RealSeconds => _engine.Clock.UnscaledTime + wait.Duration,
            _ => 0,
        };
    }

    private readonly record struct DelayedCall(Behaviour Owner, MethodInfo Method, double Due, bool Cancelled);
}
