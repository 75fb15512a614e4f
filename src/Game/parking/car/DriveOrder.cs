/// <summary>
/// The order of the drive train's hooks within a pass: the controls take this frame's keys and
/// presses before the motor reads them, wherever the car and its controls stand in a scene.
/// </summary>
internal static class DriveOrder
{
    public const int Controls = -10;
    public const int Motor = 0;
}
