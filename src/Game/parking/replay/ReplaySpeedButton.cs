using game_core;

/// <summary>Switches a replay between real time and twice that; its caption names the speed a press gives.</summary>
public sealed class ReplaySpeedButton : ButtonBehaviour
{
    public string faster = "2×";
    public string slower = "1×";

    private Text? _caption;

    protected override void OnStart()
    {
        _caption = Transform.Find("caption")?.Object.GetComponent<Text>();
        Show();
    }

    protected override void action()
    {
        ReplayPlayback playback = ReplayPlayback.Of(Engine);
        playback.Speed = playback.Speed > 1f ? 1f : 2f;
        Show();
    }

    private void Show()
    {
        if (_caption != null) _caption.Value = ReplayPlayback.Of(Engine).Speed > 1f ? slower : faster;
    }
}
