/// <summary>
/// The autopilot at the wheel of a running game (<see cref="Engine.InputOverride"/>): at the start
/// of every frame it works out the keys from the car's state after the last one, as
/// <see cref="AutoplaySession"/> does headless, so the car goes through the same pedals, gear
/// button and wheel, which show what it does. It takes up each level a frame after the level
/// comes in, and any new one after that. Given the devices, it lets the player's pointer and
/// fingers through (the screen's buttons, a way out among them) while the keys are its own.
/// </summary>
public sealed class AutopilotInput : IInputSource
{
    private readonly ScriptedInput _keys = new();
    private readonly InputSnapshot _own = new();
    private readonly IInputSource? _devices;
    private readonly Autopilot _pilot;
    private bool _sceneSeen;

    public AutopilotInput(IInputSource? devices = null)
    {
        _devices = devices;
        _pilot = new Autopilot(_keys);
    }

    public Autopilot Pilot => _pilot;

    public void Sample(InputSnapshot into)
    {
        if (_pilot.Attached) _pilot.Drive(Time.DeltaTime);
        else if (_sceneSeen)
        {
            _sceneSeen = false;
            if (_pilot.Attach()) _pilot.Drive(Time.DeltaTime);
        }
        else
        {
            _pilot.Detach();
            _sceneSeen = true;
        }
        if (_devices == null)
        {
            _keys.Sample(into);
            return;
        }
        _devices.Sample(into);
        into.KeysDown.Clear();
        into.PadStick = System.Numerics.Vector2.Zero;
        into.PadBackDown = false;
        _keys.Sample(_own);
        foreach (Key key in _own.KeysDown) into.KeysDown.Add(key);
    }
}
