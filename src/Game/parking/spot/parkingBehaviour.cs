using achievement_system;

/// <summary>
/// A parking spot: counts the car's wheels (tag "wheel") inside its trigger area into a filter that
/// it hands to the achievement on its own object, so the achievement passes while
/// <see cref="targetWheels"/> wheels are inside. Each enabling starts a fresh count.
/// </summary>
public sealed class parkingBehaviour : Behaviour
{
    public int targetWheels = 4;

    private amountReachedFilter? _filter;

    public int wheels
    {
        get => _filter == null ? 0 : (int)_filter.value;
        set
        {
            if (_filter != null) _filter.value = value;
        }
    }

    protected override void OnEnable()
    {
        _filter = new amountReachedFilter { target = targetWheels, value = 0f };
        achievement? goal = GetComponent<achievement>();
        if (goal != null) goal.filter = _filter;
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.Tag != "wheel") return;
        wheels += 1;
        Log.Debug("level completed");
    }

    protected override void OnTriggerEnd(Collider2D other)
    {
        if (other.Object.Tag != "wheel") return;
        if (wheels >= 1) wheels -= 1;
        Log.Debug("tyre out of range");
    }
}
