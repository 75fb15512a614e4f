/// <summary>
/// Watches a level that <see cref="ShowMe"/> started: once the autopilot has parked (or the drive
/// has ended any other way, or run past the route's frame limit), the finished picture stays for
/// <see cref="holdSeconds"/> and the player gets a fresh attempt. Idle in any other level.
/// </summary>
public sealed class ShowMeDrive : Behaviour
{
    /// <summary>Real seconds the parked car stays in view before the fresh attempt.</summary>
    public float holdSeconds = 1.5f;

    private ShowMe? _showMe;
    private GameBehaviour? _flow;
    private int _frameLimit;
    private int _frames;
    private float _held;

    /// <summary>Whether this level is being shown by the autopilot.</summary>
    public bool showing => _showMe != null;

    protected override void OnStart()
    {
        ShowMe showMe = ShowMe.Of(Engine);
        if (!showMe.Active || showMe.Level != Scenes.ActiveSceneName) return;
        _showMe = showMe;
        _flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>();
        _frameLimit = SceneObject.FindFirst<AutopilotRoute>()?.frameLimit ?? 0;
    }

    protected override void OnUpdate()
    {
        if (_showMe == null) return;
        _frames++;
        bool ended = _flow == null || _flow.levelFailed || _flow.fsm?.CurrentStateID is ParkingStateID.levelCompleted or ParkingStateID.gameOver;
        if (!ended && _frames < _frameLimit) return;
        if (_held == 0f) Log.Debug(_flow != null && !_flow.levelFailed && ended ? "show me: the autopilot parked" : "show me: the drive ended without a park");
        _held += Time.UnscaledDeltaTime;
        if (_held < holdSeconds) return;
        _showMe.Finish(Engine);
        _showMe = null;
    }
}
