namespace game_core;

/// <summary>
/// The sound toggle: switches the master volume between 0 and 1 and remembers it; shows
/// <see cref="buttonNormal"/> while sound is on, <see cref="buttonPushed"/> while off.
/// </summary>
public sealed class SoundCanvasButton : ButtonBehaviour
{
    public Sprite? buttonNormal;
    public Sprite? buttonPushed;
    public bool volumeFlag = true;
    public Image? image;

    private static float volume
    {
        get => Audio.MasterVolume;
        set => Audio.MasterVolume = value;
    }

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        volume = SettingsManager.sound;
        volumeFlag = volume > 0f;
        Show();
    }

    protected override void action()
    {
        volume = volumeFlag ? 0f : 1f;
        volumeFlag = !volumeFlag;
        Show();
        SettingsManager.sound = volume;
    }

    private void Show()
    {
        if (image != null) image.Sprite = volumeFlag ? buttonNormal : buttonPushed;
    }
}
