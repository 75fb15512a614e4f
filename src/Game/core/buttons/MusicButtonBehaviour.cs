namespace game_core;

/// <summary>The music toggle: shows <see cref="buttonNormal"/> while the stored music setting is on, <see cref="buttonPushed"/> while off.</summary>
public sealed class MusicButtonBehaviour : ButtonBehaviour
{
    public Sprite? buttonNormal;
    public Sprite? buttonPushed;
    public bool musicFlag;
    public Image? image;

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        musicFlag = SettingsManager.music;
        Show();
    }

    protected override void action()
    {
        musicFlag = !musicFlag;
        Show();
        SettingsManager.music = musicFlag;
    }

    private void Show()
    {
        if (image != null) image.Sprite = musicFlag ? buttonNormal : buttonPushed;
    }
}
