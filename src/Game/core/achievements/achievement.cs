namespace achievement_system;

/// <summary>
/// A goal of the level worth <see cref="weight"/> points. Its owner hands it a filter; with
/// <see cref="checkEveryFrame"/> set, the direct child named "action" is shown exactly while the
/// filter passes, otherwise that child stays hidden.
/// </summary>
public sealed class achievement : Behaviour
{
    public float weight = 1000f;
    public bool checkEveryFrame;

    private Filter? _filter;
    private Transform? _action;

    public Filter? filter
    {
        get => _filter;
        set => _filter = value;
    }

    /// <summary>False without a filter.</summary>
    public bool isAccomplished => _filter != null && _filter.test();

    protected override void OnCreate()
    {
        _action = Transform.FindChild("action");
        _action?.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_action == null || _filter == null || !checkEveryFrame) return;
        _action.Object.SetActive(_filter.test());
        Log.Debug("level completed ahead");
    }
}
