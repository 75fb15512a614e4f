/// <summary>
/// The autopilot at the wheel of a running game (<see cref="Engine.InputOverride"/>): at the start
/// of every frame it works out the keys from the car's state after the last one, as
/// <see cref="AutoplaySession"/> does headless, so the car goes through the same pedals, gear
/// button and wheel, which show what it does. It takes up each level a frame after the level
/// comes in, and any new one after that.
/// </summary>
public sealed class AutopilotInput : IInputSource
{
    private readonly ScriptedInput _keys = new();
    private readonly Autopilot _pilot;
    private bool _sceneSeen;

    public AutopilotInput() => _pilot = new Autopilot(_keys);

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
        _keys.Sample(into);
    }
}
