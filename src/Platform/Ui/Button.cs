namespace TightSpot.Platform;

/// <summary>
/// A control that fires when it is clicked (pressed and released on it), or when one of its keys
/// goes down, while interactable: its click sound, then the content's click list as named
/// messages, then listeners added in code. It tints its target image for the normal, hovered,
/// pressed and disabled states.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private readonly List<Action> _listeners = new();
    private Image? _ownImage;

    public bool Interactable { get; set; } = true;

    /// <summary>The image tinted with the state colours; the image on the button's own object when none is set.</summary>
    public Image? Target { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Keys that click the button as the pointer would, so every on-screen control also answers the keyboard.</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>Played once on every click; none plays nothing.</summary>
    public AudioClip? ClickSound { get; set; }

    /// <summary>Calls bound in content: operations by name on objects, run on every click.</summary>
    public List<ClickCall> OnClick { get; set; } = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Fires the button as a click would (nothing when it is not interactable).</summary>
    public void Click()
    {
        if (!Interactable || !IsLive) return;
        if (ClickSound != null) Audio.PlayOneShot(ClickSound, Transform.Position);
        ClickCall.InvokeAll(OnClick, Object);
        // A listener may remove itself, so walk a count taken before.
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++) _listeners[i]();
    }

    /// <summary>Whether one of its keys went down this frame.</summary>
    internal bool KeyWentDown(InputState input)
    {
        Key[] keys = Keys;
        for (int i = 0; i < keys.Length; i++)
            if (input.GetKeyDown(keys[i])) return true;
        return false;
    }

    void IPointerHandler.OnPointer(PointerEventKind kind, in PointerData data) { }

    void IPointerHandler.OnClick(in PointerData data) => Click();

    /// <summary>Tints the target for the state it is in this frame.</summary>
    internal void ShowState(bool hovered, bool pressed)
    {
        // Looked up once: it runs for every button every frame, and components are never taken off.
        Image? target = Target ?? (_ownImage ??= Object.GetComponent<Image>());
        if (target == null) return;
        target.Tint = !Interactable ? DisabledColor : pressed ? PressedColor : hovered ? HoverColor : NormalColor;
    }

    protected internal override void OnBecameLive() => Engine.Ui.AddButton(this);

    protected internal override void OnBecameDead()
    {
        Engine.Ui.RemoveButton(this);
        ShowState(false, false);
    }
}
