namespace game_core;

/// <summary>
/// The settings screen's table of controls: each box (a <see cref="KeyBindingBox"/>) shows one slot
/// of one control; pressing it makes the page wait for the next key or pad button, which then goes
/// in that slot unless it is refused. Backspace empties the slot, a second press of the box leaves
/// it as it was. The child "message" says what to do, and why a key was refused.
/// </summary>
public sealed class KeyBindingPage : Behaviour
{
    public string hint = "Press a box, then the key or pad button you want for it.";
    public string waiting = "Press a key or pad button for {0} (Backspace leaves the box empty).";
    public string refusedThen = "{0}: press another, or the box again to keep it.";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly List<KeyBindingBox> _boxes = new();
    private KeyBindingBox? _listening;
    private Text? _message;

    /// <summary>The box waiting for a key, if any.</summary>
    public KeyBindingBox? listening => _listening;

    protected override void OnStart()
    {
        _message = Transform.FindChild("message")?.Object.GetComponent<Text>();
        Say(hint);
    }

    internal void Register(KeyBindingBox box) => _boxes.Add(box);

    /// <summary>A box was pressed: wait for its key, or stop waiting if it was waiting already.</summary>
    public void Listen(KeyBindingBox box)
    {
        if (_listening == box)
        {
            StopListening();
            Say(hint);
            return;
        }
        StopListening();
        _listening = box;
        box.ShowWaiting(true);
        Say(waiting, Strings.Shown(KeyBindings.Title(box.control)));
    }

    public void RestoreDefaults()
    {
        StopListening();
        KeyBindings.RestoreDefaults();
        foreach (KeyBindingBox box in _boxes) box.Show();
        Say(hint);
    }

    protected override void OnDisable() => StopListening();

    protected override void OnUpdate()
    {
        if (_listening == null) return;
        Key pressed = Key.None;
        foreach (Key key in AllKeys)
            if (Input.GetKeyDown(key))
            {
                pressed = key;
                break;
            }
        if (pressed == Key.None) return;
        KeyBindingBox box = _listening;
        string? refused = KeyBindings.Bind(box.control, box.slot, pressed == Key.Backspace ? Key.None : pressed);
        if (refused != null)
        {
            // Still waiting: the player can try another key at once.
            Say(refusedThen, refused);
            return;
        }
        StopListening();
        Say(hint);
    }

    private void StopListening()
    {
        KeyBindingBox? box = _listening;
        _listening = null;
        if (box == null) return;
        box.ShowWaiting(false);
        box.Show();
    }

    private void Say(string text)
    {
        if (_message != null) _message.Value = text;
    }

    /// <summary>Says <paramref name="text"/> with "{0}" standing for <paramref name="filling"/>, already in the player's language.</summary>
    private void Say(string text, string filling) => _message?.SetFilled(text, filling);
}
