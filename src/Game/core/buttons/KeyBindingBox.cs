namespace game_core;

/// <summary>
/// One slot of one control in the settings screen's table of keys: its child "Text" shows the key
/// in the slot, and a press hands the box to the <see cref="KeyBindingPage"/> above it to wait for
/// a new one. While waiting it shows <see cref="waitingSprite"/>.
/// </summary>
public sealed class KeyBindingBox : ButtonBehaviour
{
    public string control = "";
    /// <summary>0 to 2 the keyboard's slots, 3 and 4 the pad's.</summary>
    public int slot;
    public Sprite? waitingSprite;

    private KeyBindingPage? _page;
    private Image? _image;
    private Sprite? _restSprite;
    private Text? _text;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        _restSprite = _image?.Sprite;
        _text = Transform.FindChild("Text")?.Object.GetComponent<Text>();
        for (Transform? t = Transform.Parent; t != null && _page == null; t = t.Parent) _page = t.Object.GetComponent<KeyBindingPage>();
        _page?.Register(this);
        Show();
    }

    protected override void action() => _page?.Listen(this);

    /// <summary>Shows the key now in the slot.</summary>
    public void Show()
    {
        if (_text == null || control.Length == 0) return;
        // A key is named as it is printed on it, in either language.
        _text.Translated = false;
        _text.Value = KeyBindings.Label(KeyBindings.Slotted(control)[slot]);
    }

    internal void ShowWaiting(bool waiting)
    {
        if (_image != null) _image.Sprite = waiting && waitingSprite != null ? waitingSprite : _restSprite;
        if (waiting && _text != null) _text.Value = "…";
    }
}
