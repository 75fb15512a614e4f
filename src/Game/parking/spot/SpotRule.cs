using achievement_system;

/// <summary>
/// A rule a bay puts in place of its spot's own test: the goal passes while <see cref="Passes"/>
/// does. The spot hands its goal a fresh wheel count each time it is enabled, so the rule takes the
/// goal back whenever it finds it replaced.
/// </summary>
public abstract class SpotRule : Behaviour
{
    private achievement? _goal;
    private Rule? _rule;

    /// <summary>Whether the bay counts as parked in now.</summary>
    protected abstract bool Passes { get; }

    // After the spot's own enabling, which hands its goal the wheel count.
    protected override void OnStart()
    {
        _goal = GetComponent<achievement>();
        _rule = new Rule(this);
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        if (_goal != null && _rule != null && _goal.filter != _rule) _goal.filter = _rule;
    }

    private sealed class Rule(SpotRule bay) : Filter
    {
        public override bool test() => bay.Passes;
    }
}
