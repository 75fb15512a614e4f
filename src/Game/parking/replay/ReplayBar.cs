/// <summary>
/// What a replay or a "Show me" drive shows in place of the pause and skip buttons: a title saying
/// which, a button for twice the speed (replays only) and one to leave. Shown only in a level that
/// a <see cref="ReplayPlayback"/> or <see cref="ShowMe"/> started, until the replay's last frame has
/// run or the drive hands the wheel back.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    /// <summary>Shown in place of these while the replay runs.</summary>
    public string[] covers = ["pauseButton", "skip"];
    public string replayTitle = "REPLAY";
    public string showMeTitle = "SHOW ME: watch the controls";

    private ReplayPlayback? _playback;
    private ShowMe? _showMe;
    private SceneObject?[] _covered = [];

    protected override void OnStart()
    {
        ReplayPlayback playback = ReplayPlayback.Of(Engine);
        ShowMe showMe = ShowMe.Of(Engine);
        if (playback.Playing(Engine)) _playback = playback;
        else if (showMe.Active) _showMe = showMe;
        else
        {
            Object.SetActive(false);
            return;
        }
        Text? title = Transform.FindChild("title")?.Object.GetComponent<Text>();
        if (title != null) title.Value = _playback != null ? replayTitle : showMeTitle;
        // A live drive runs at the game's own pace.
        if (_showMe != null) Transform.FindChild("speed")?.Object.SetActive(false);
        _covered = new SceneObject?[covers.Length];
        for (int i = 0; i < covers.Length; i++)
        {
            _covered[i] = SceneObject.Find(covers[i]);
            _covered[i]?.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (_playback != null ? _playback.Playing(Engine) : _showMe != null && _showMe.Active) return;
        foreach (SceneObject? covered in _covered) covered?.SetActive(true);
        Object.SetActive(false);
    }
}
