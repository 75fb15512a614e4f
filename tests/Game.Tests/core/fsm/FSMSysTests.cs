/*
 * Drives a generic finite state machine through its normal moves and its refusals, comparing the
 * errors logged, the hooks run and where the machine ends. Each table case acts on a fresh Fixture
 * whose states write to one trace, so the order of hooks across states can be checked. A refused
 * call logs an error and leaves the machine as it was. The machine logs to the running game, so a
 * TestGame must exist before a test touches it.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.Fsm;

public sealed class FSMSysTests
{
    /// <summary>
    /// The first member, with value 0, is the null transition that the machine refuses. The one
    /// exception to the names elsewhere is toGhost, which is there to lead to an id without a
    /// state.
    /// </summary>
    public enum Tr { NullTransition, startGame, gameOver, loop, toGhost }

    /// <summary>
    /// Value 0 is the null id, which is also what a machine without states reports. The ids
    /// gameOver and ghost never get a state in the fixture.
    /// </summary>
    public enum Id { NullStateID, loadGame, play, gameOver, ghost }

    /// <summary>A state that writes its hooks into a shared trace; <c>label</c> tells instances with one id apart.</summary>
    public sealed class TracedState : State<Tr, Id>
    {
        private readonly List<string> _trace;
        private readonly string _label;

        /// <summary>
        /// The label defaults to the id's name. A second state with the same id needs its own
        /// label, or the trace couldn't show which of the two ran.
        /// </summary>
        public TracedState(Id id, List<string> trace, string? label = null)
        {
            // The machine finds states by this inherited field, so it must be set before AddState.
            stateID = id;
            _trace = trace;
            _label = label ?? id.ToString();
        }

        public override void DoBeforeEntering() => _trace.Add("enter " + _label);
        public override void DoBeforeLeaving() => _trace.Add("leave " + _label);
        public override void Reason() => _trace.Add("reason " + _label);
        public override void Act() => _trace.Add("act " + _label);
    }

    /// <summary>loadGame (startGame → play, loop → itself, toGhost → an id nobody registers), then play (gameOver → gameOver, unregistered).</summary>
    public sealed class Fixture
    {
        /// <summary>
        /// Both states hold this same list, so entries appear in the order the hooks ran, whichever
        /// state they belong to.
        /// </summary>
        public readonly List<string> Trace = new();
        public readonly FSMSys<Tr, Id> Fsm = new();
        public readonly TracedState Load;
        public readonly TracedState Play;

        public Fixture()
        {
            Load = new TracedState(Id.loadGame, Trace);
            Load.AddTransition(Tr.startGame, Id.play);
            Load.AddTransition(Tr.loop, Id.loadGame);
            Load.AddTransition(Tr.toGhost, Id.ghost);
            Play = new TracedState(Id.play, Trace);
            Play.AddTransition(Tr.gameOver, Id.gameOver);
            // Order matters: the first state added becomes the current one, without its entering
            // hook being run. Adding Play first would change the start of each case.
            Fsm.AddState(Load);
            Fsm.AddState(Play);
        }
    }

    /// <summary>
    /// Columns are the case name, the action, the expected errors in order, the expected hooks in
    /// order, the current id and the id of the current state object. The last two differ when a
    /// transition leads to an unregistered id: the id becomes ghost while the state object is still
    /// loadGame and no hook runs.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, string[], string[], Id, Id?> Cases => new()
    {
        { "built: first state current, no hook ran", _ => { }, [], [], Id.loadGame, Id.loadGame },
        { "transition", f => f.Fsm.PerformTransition(Tr.startGame), [], ["leave loadGame", "enter play"], Id.play, Id.play },
        { "self transition leaves then enters", f => f.Fsm.PerformTransition(Tr.loop), [], ["leave loadGame", "enter loadGame"], Id.loadGame, Id.loadGame },
        { "target nobody registered moves only the id", f => f.Fsm.PerformTransition(Tr.toGhost), [], [], Id.ghost, Id.loadGame },
        { "null transition", f => f.Fsm.PerformTransition(Tr.NullTransition),
            ["FSM ERROR: NullTransition is not allowed for a real transition"], [], Id.loadGame, Id.loadGame },
        { "transition the state lacks", f => f.Fsm.PerformTransition(Tr.gameOver),
            ["FSM ERROR: State loadGame does not have a target state  for transition gameOver"], [], Id.loadGame, Id.loadGame },
        { "absent state", f => f.Fsm.AddState(null), ["FSM ERROR: Null reference is not allowed"], [], Id.loadGame, Id.loadGame },
        { "duplicate id is not added", f =>
            {
                // The trace must then read "enter play", not "enter second play", which proves
                // that the first state kept its place.
                f.Fsm.AddState(new TracedState(Id.play, f.Trace, "second play"));
                f.Fsm.PerformTransition(Tr.startGame);
            },
            ["FSM ERROR: Impossible to add state play because state has already been added"], ["leave loadGame", "enter play"], Id.play, Id.play },
        { "deleted current state stays current and working", f =>
            {
                // Deleting removes the state from the list but not from its place as current, so
                // its hooks and its transitions still work. This first call logs nothing.
                f.Fsm.DeleteState(Id.loadGame);
                f.Fsm.CurrentState!.Reason();
                f.Fsm.PerformTransition(Tr.startGame);
                // Called again from play, it now logs the one expected error, which proves that
                // the first call did remove the state.
                f.Fsm.DeleteState(Id.loadGame);
            },
            ["FSM ERROR: Impossible to delete state loadGame. It was not on the list of states"],
            ["reason loadGame", "leave loadGame", "enter play"], Id.play, Id.play },
        { "deleting an id never added", f => f.Fsm.DeleteState(Id.gameOver),
            ["FSM ERROR: Impossible to delete state gameOver. It was not on the list of states"], [], Id.loadGame, Id.loadGame },
        { "deleting the null id", f => f.Fsm.DeleteState(Id.NullStateID),
            ["FSM ERROR: NullStateID is not allowed for a real state"], [], Id.loadGame, Id.loadGame },
        { "transition added twice keeps the first target", f =>
            {
                // The refused second target leaves startGame leading to play, as the transition
                // that follows shows.
                f.Load.AddTransition(Tr.startGame, Id.gameOver);
                f.Fsm.PerformTransition(Tr.startGame);
            },
            ["FSMState ERROR: State loadGame already has transition startGameImpossible to assign to another state"],
            ["leave loadGame", "enter play"], Id.play, Id.play },
        { "null transition or null id in a state's map", f =>
            {
                f.Load.AddTransition(Tr.NullTransition, Id.play);
                f.Load.AddTransition(Tr.gameOver, Id.NullStateID);
                // Both additions above were refused, so this finds no gameOver entry and logs the
                // third error.
                f.Fsm.PerformTransition(Tr.gameOver);
            },
            ["FSMState ERROR: NullTransition is not allowed for a real transition", "FSMState ERROR: NullStateID is not allowed for a real ID",
             "FSM ERROR: State loadGame does not have a target state  for transition gameOver"], [], Id.loadGame, Id.loadGame },
        { "deleted transition no longer fires", f =>
            {
                // The first deletion succeeds silently, the second finds nothing left and the
                // third is refused for the null transition, so three errors result once the
                // transition itself is tried.
                f.Load.DeleteTransition(Tr.startGame);
                f.Load.DeleteTransition(Tr.startGame);
                f.Load.DeleteTransition(Tr.NullTransition);
                f.Fsm.PerformTransition(Tr.startGame);
            },
            ["FSMState ERROR: Transition startGame passed to loadGame was not on the state's transition list", "FSMState ERROR: NullTransition is not allowed",
             "FSM ERROR: State loadGame does not have a target state  for transition startGame"], [], Id.loadGame, Id.loadGame },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Machine_edge_cases(string name, Action<Fixture> act, string[] errors, string[] hooks, Id currentId, Id? currentState)
    {
        // Made before the fixture, so that errors from the action land in this game's log.
        using var game = new TestGame();
        var f = new Fixture();

        act(f);

        // Compared by hand rather than with Assert.Equal, so that a failure names the case and
        // prints the lines actually logged.
        Assert.True(errors.SequenceEqual(game.Lines(LogLevel.Error)), name + ": " + string.Join(" | ", game.Lines(LogLevel.Error)));
        Assert.Equal(hooks, f.Trace);
        Assert.Equal(currentId, f.Fsm.CurrentStateID);
        // The id alone can't prove which state object is current, so both are checked.
        Assert.Equal(currentState, f.Fsm.CurrentState?.ID);
    }

    [Fact]
    public void Output_state_of_a_missing_transition_is_the_null_id_silently()
    {
        using var game = new TestGame();
        var f = new Fixture();

        Assert.Equal(Id.play, f.Load.GetOutputState(Tr.startGame));
        // A lookup that finds nothing is an ordinary answer here; only PerformTransition turns it
        // into an error.
        Assert.Equal(Id.NullStateID, f.Load.GetOutputState(Tr.gameOver));
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_machine_without_states_refuses_transitions()
    {
        using var game = new TestGame();
        var fsm = new FSMSys<Tr, Id>();

        fsm.PerformTransition(Tr.startGame);

        // The machine takes the same path as for a missing transition, so the message names the
        // null id as the state.
        Assert.Equal(["FSM ERROR: State NullStateID does not have a target state  for transition startGame"], game.Lines(LogLevel.Error));
        Assert.Null(fsm.CurrentState);
        Assert.Equal(Id.NullStateID, fsm.CurrentStateID);
    }
}
