/// <summary>
/// An on-screen pedal. A press sets its value (full after the first second of play, less before),
/// negative for the brake pedal; a release clears it. Keys in <see cref="keys"/> press and release
/// it too, through the same entries. The motor reads <see cref="speed"/>.
/// </summary>
[HookOrder(DriveOrder.Controls)]
public sealed class throttleBehaviour : Behaviour
{
    public bool negative;
    /// <summary>Desktop keys that work the pedal.</summary>
    public Key[] keys = [];
    /// <summary>The player's control whose chosen keys replace <see cref="keys"/> when play starts, if set.</summary>
    public string control = "";

    private float _speed;
    private readonly KeyPress _keyPress = new();

    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    public void OnClickDown()
    {
        // Added to the held value, so a second press of the brake (at -1) brings it back to 0.
        _speed = Numeric.Clamp(_speed + Numeric.Clamp(Time.TimeSinceStart, 0f, 1f), 0f, 1f);
        if (negative) _speed = -_speed;
    }

    public void OnClickUp()
    {
        _speed = 0f;
        Log.Debug("comming to this line of code");
    }

    protected override void OnStart()
    {
        if (control.Length > 0) keys = game_core.KeyBindings.KeysOf(control);
    }

    protected override void OnUpdate()
    {
        KeyPress.Edge edge = _keyPress.Update(keys);
        if (edge == KeyPress.Edge.Down) OnClickDown();
        else if (edge == KeyPress.Edge.Up) OnClickUp();
    }
}
