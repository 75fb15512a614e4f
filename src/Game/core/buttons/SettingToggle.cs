namespace game_core;

/// <summary>
/// An on/off setting of the settings screen, stored as 1 or 0 under <see cref="key"/> (until
/// chosen, <see cref="defaultOn"/>). Its child "state" says which, and the button shows <see cref="buttonNormal"/> while on
/// and <see cref="buttonPushed"/> while off, so the state reads by word as well as by look.
/// </summary>
public sealed class SettingToggle : ButtonBehaviour
{
    public string key = "";
    /// <summary>Whether the setting is on before the player first chooses.</summary>
    public bool defaultOn;
    public Sprite? buttonNormal;
    public Sprite? buttonPushed;
    public string onText = "On";
    public string offText = "Off";

    private Image? _image;
    private Text? _state;

    public bool isOn => key.Length > 0 && Prefs.GetInt(key, defaultOn ? 1 : 0) != 0;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        _state = Transform.FindChild("state")?.Object.GetComponent<Text>();
        if (key.Length == 0) Log.Error($"{Object.Name}: a setting toggle with no key");
        Show();
    }

    protected override void action()
    {
        if (key.Length == 0) return;
        Prefs.SetInt(key, isOn ? 0 : 1);
        Show();
    }

    private void Show()
    {
        bool on = isOn;
        if (_image != null && buttonNormal != null && buttonPushed != null) _image.Sprite = on ? buttonNormal : buttonPushed;
        if (_state != null) _state.Value = on ? onText : offText;
    }
}
