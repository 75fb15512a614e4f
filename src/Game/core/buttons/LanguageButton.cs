namespace game_core;

/// <summary>
/// One language of the settings screen's language row: pressing it shows every text in
/// <see cref="language"/> and stores the choice. Its label names the language in that language,
/// so a player can find their own whichever is shown; the chosen one looks pushed.
/// </summary>
public sealed class LanguageButton : ButtonBehaviour
{
    public string language = "";
    public Sprite? buttonChosen;
    public Sprite? buttonOther;

    private Image? _image;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        if (!Strings.Languages.Contains(language)) Log.Error($"{Object.Name}: content has no table for the language '{language}'");
    }

    protected override void OnUpdate()
    {
        // The other button of the row may change the language; a sprite write of the same sprite is free.
        if (_image != null && buttonChosen != null && buttonOther != null)
            _image.Sprite = Strings.Language == language ? buttonChosen : buttonOther;
    }

    protected override void action() => SettingsManager.language = language;
}
