/// <summary>
/// The forward/reverse gear button: each press flips the gear and shows it with one of two
/// sprites. Keys in <see cref="keys"/> press it too, through the same click entry.
/// </summary>
[HookOrder(DriveOrder.Controls)]
public sealed class gearBehaviour : game_core.ButtonBehaviour
{
    /// <summary>Shown in forward gear.</summary>
    public Sprite? buttonNormal;
    /// <summary>Shown in reverse gear.</summary>
    public Sprite? buttonPushed;
    public AudioClip? soundEffect;
    /// <summary>Desktop keys that press the button.</summary>
    public Key[] keys = [];
    /// <summary>The player's control whose chosen keys replace <see cref="keys"/> when play starts, if set.</summary>
    public string control = "";

    private bool _gearFlag = true;
    private Image? _image;
    private readonly KeyPress _keyPress = new();

    /// <summary>True in forward gear, false in reverse.</summary>
    public bool gearFlag
    {
        get => _gearFlag;
        set => _gearFlag = value;
    }

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        if (control.Length > 0) keys = game_core.KeyBindings.KeysOf(control);
        ShowGear();
    }

    protected override void OnUpdate()
    {
        if (_keyPress.Update(keys) == KeyPress.Edge.Down) OnClickEvent();
    }

    /// <summary>Changes gear as a press of the button does.</summary>
    public void Shift() => action();

    protected override void action()
    {
        // At the world origin: the button itself sits in screen pixels, not in the world.
        if (soundEffect != null) Audio.PlayOneShot(soundEffect, System.Numerics.Vector3.Zero);
        _gearFlag = !_gearFlag;
        ShowGear();
    }

    private void ShowGear()
    {
        if (_image != null) _image.Sprite = _gearFlag ? buttonNormal : buttonPushed;
    }
}
