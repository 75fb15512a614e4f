namespace game_core;

/// <summary>
/// A finite-state machine over transitions <typeparamref name="T"/> and state ids
/// <typeparamref name="E"/>. It does not run by itself: its owner calls the current state's
/// <c>Reason</c> and then <c>Act</c> once a frame. Refused calls write one error line and leave
/// the machine as it was; nothing is thrown.
/// </summary>
public sealed class FSMSys<T, E>
    where T : struct, Enum
    where E : struct, Enum
{
    private readonly List<State<T, E>> states = new();
    private E currentStateID;
    private State<T, E>? currentState;

    public readonly E nullStateID = default;
    public readonly T nullTransition = default;

    public E CurrentStateID => currentStateID;

    /// <summary>None until the first state is added; from then on always a state.</summary>
    public State<T, E>? CurrentState => currentState;

    /// <summary>Registers a state; the first one becomes current without its enter hook.</summary>
    public void AddState(State<T, E>? s)
    {
        if (s == null)
        {
            Log.Error("FSM ERROR: Null reference is not allowed");
            return;
        }
        if (states.Count == 0)
        {
            states.Add(s);
            currentState = s;
            currentStateID = s.ID;
            return;
        }
        for (int i = 0; i < states.Count; i++)
        {
            if (FsmValues.Same(states[i].ID, s.ID))
            {
                Log.Error("FSM ERROR: Impossible to add state " + s.ID + " because state has already been added");
                return;
            }
        }
        states.Add(s);
    }

    /// <summary>Unregisters the first state with the id; the current state stays current even when it is the one removed.</summary>
    public void DeleteState(E id)
    {
        if (FsmValues.Same(id, nullStateID))
        {
            Log.Error("FSM ERROR: NullStateID is not allowed for a real state");
            return;
        }
        for (int i = 0; i < states.Count; i++)
        {
            if (FsmValues.Same(states[i].ID, id))
            {
                states.RemoveAt(i);
                return;
            }
        }
        Log.Error("FSM ERROR: Impossible to delete state " + id + ". It was not on the list of states");
    }

    /// <summary>
    /// Fires a transition of the current state: the old state's leave hook, then the new state's
    /// enter hook. A target that no registered state has moves only <see cref="CurrentStateID"/>.
    /// </summary>
    public void PerformTransition(T trans)
    {
        if (FsmValues.Same(trans, nullTransition))
        {
            Log.Error("FSM ERROR: NullTransition is not allowed for a real transition");
            return;
        }
        // Before any state is added there is nothing to leave: the same refusal as a state without the transition.
        E target = currentState == null ? nullStateID : currentState.GetOutputState(trans);
        if (FsmValues.Same(target, nullStateID))
        {
            Log.Error("FSM ERROR: State " + currentStateID + " does not have a target state  for transition " + trans);
            return;
        }
        currentStateID = target;
        for (int i = 0; i < states.Count; i++)
        {
            if (!FsmValues.Same(states[i].ID, currentStateID)) continue;
            currentState!.DoBeforeLeaving();
            currentState = states[i];
            currentState.DoBeforeEntering();
            return;
        }
    }
}
