namespace game_core;

/// <summary>The reversing sensor's toggle: flips the stored setting and shows <see cref="buttonNormal"/> while it is on, <see cref="buttonPushed"/> while off.</summary>
public sealed class ProximityBeepButton : ButtonBehaviour
{
    public Sprite? buttonNormal;
    public Sprite? buttonPushed;

    private Image? _image;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        Show();
    }

    protected override void action()
    {
        SettingsManager.proximityBeep = !SettingsManager.proximityBeep;
        Show();
    }

    private void Show()
    {
        if (_image != null) _image.Sprite = SettingsManager.proximityBeep ? buttonNormal : buttonPushed;
    }
}
