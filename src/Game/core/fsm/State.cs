namespace game_core;

/// <summary>
/// One state of an <see cref="FSMSys{T, E}"/>: its outgoing transitions and its hooks. The zero
/// member of each enumeration stands for "no transition" and "no state" and is never accepted as
/// a real one. Refused edits write one error line and leave the transitions as they were.
/// </summary>
public abstract class State<T, E>
    where T : struct, Enum
    where E : struct, Enum
{
    protected Dictionary<T, E> map = new();
    protected E stateID;

    public readonly T nullTransition = default;
    public readonly E nullStateID = default;

    public E ID => stateID;

    public void AddTransition(T trans, E id)
    {
        if (FsmValues.Same(trans, nullTransition))
        {
            Log.Error("FSMState ERROR: NullTransition is not allowed for a real transition");
            return;
        }
        if (FsmValues.Same(id, nullStateID))
        {
            Log.Error("FSMState ERROR: NullStateID is not allowed for a real ID");
            return;
        }
        if (!map.TryAdd(trans, id))
            Log.Error("FSMState ERROR: State " + stateID + " already has transition " + trans + "Impossible to assign to another state");
    }

    public void DeleteTransition(T trans)
    {
        if (FsmValues.Same(trans, nullTransition))
        {
            Log.Error("FSMState ERROR: NullTransition is not allowed");
            return;
        }
        if (!map.Remove(trans))
            Log.Error("FSMState ERROR: Transition " + trans + " passed to " + stateID + " was not on the state's transition list");
    }

    /// <summary>The target of <paramref name="trans"/>, or the zero state id when this state has no such transition.</summary>
    public E GetOutputState(T trans) => map.TryGetValue(trans, out E id) ? id : nullStateID;

    /// <summary>Runs when a transition makes this state current.</summary>
    public virtual void DoBeforeEntering() { }

    /// <summary>Runs when a transition leaves this state.</summary>
    public virtual void DoBeforeLeaving() { }

    /// <summary>Decides whether to fire a transition; called by the owner once a frame before <see cref="Act"/>.</summary>
    public abstract void Reason();

    /// <summary>This state's per-frame work.</summary>
    public abstract void Act();
}
