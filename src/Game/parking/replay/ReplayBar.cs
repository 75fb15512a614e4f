/// <summary>
/// What a replay shows in place of the pause and skip buttons: a button for twice the speed and
/// one to leave. Shown only in a level that a <see cref="ReplayPlayback"/> started, until the
/// recording's last frame has run; then the level ends as the attempt did.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    /// <summary>Shown in place of these while the replay runs.</summary>
    public string[] covers = ["pauseButton", "skip"];

    private ReplayPlayback? _playback;
    private SceneObject?[] _covered = [];

    protected override void OnStart()
    {
        ReplayPlayback playback = ReplayPlayback.Of(Engine);
        if (!playback.Playing(Engine))
        {
            Object.SetActive(false);
            return;
        }
        _playback = playback;
        _covered = new SceneObject?[covers.Length];
        for (int i = 0; i < covers.Length; i++)
        {
            _covered[i] = SceneObject.Find(covers[i]);
            _covered[i]?.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (_playback == null || _playback.Playing(Engine)) return;
        foreach (SceneObject? covered in _covered) covered?.SetActive(true);
        Object.SetActive(false);
    }
}
