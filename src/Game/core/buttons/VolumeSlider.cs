using System.Numerics;

namespace game_core;

/// <summary>
/// The volume of one channel, 0 to 100 %, beside its on/off toggle: the toggle still silences,
/// the slider sets how loud it is when on. The child "track" is pressed or dragged to a level, the
/// buttons "quieter" and "louder" step it by <see cref="step"/>; "track/fill" grows with it and
/// "value" shows it in per cent. The level is stored and applied to the channel at once.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    public AudioChannel channel = AudioChannel.Music;
    public float step = 0.1f;

    private RectTransform? _track;
    private RectTransform? _fill;
    private Text? _value;
    private readonly Vector3[] _corners = new Vector3[4];

    public float volume
    {
        get => channel == AudioChannel.Music ? SettingsManager.musicVolume : SettingsManager.effectsVolume;
        private set
        {
            // Whole per cents, so the steps land on round figures however the track was dragged.
            value = MathF.Round(Math.Clamp(value, 0f, 1f) * 100f) / 100f;
            if (channel == AudioChannel.Music) SettingsManager.musicVolume = value;
            else SettingsManager.effectsVolume = value;
            Audio.SetChannelVolume(channel, value);
            Show();
        }
    }

    protected override void OnStart()
    {
        _track = Transform.FindChild("track")?.Object.GetComponent<RectTransform>();
        _fill = Transform.Find("track/fill")?.Object.GetComponent<RectTransform>();
        _value = Transform.FindChild("value")?.Object.GetComponent<Text>();
        EventRelay? relay = _track?.Object.GetComponent<EventRelay>();
        if (relay != null)
        {
            relay.Add(PointerEventKind.Press, PointAt);
            relay.Add(PointerEventKind.Drag, PointAt);
        }
        Show();
    }

    public void Louder() => volume = volume + step;

    public void Quieter() => volume = volume - step;

    private void PointAt(PointerData pointer)
    {
        if (_track == null) return;
        _track.GetWorldCorners(_corners);
        float left = _corners[0].X, right = _corners[3].X;
        if (right - left < 1f) return;
        volume = (pointer.Position.X - left) / (right - left);
    }

    private void Show()
    {
        float level = volume;
        if (_fill != null) _fill.AnchorMax = new Vector2(level, _fill.AnchorMax.Y);
        if (_value != null) _value.Value = $"{MathF.Round(level * 100f):0} %";
    }
}
