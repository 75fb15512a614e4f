/// <summary>
/// The order of the drive train's hooks within a pass: the controls take this frame's keys and
/// presses before the motor reads them, wherever the car and its controls stand in a scene.
/// </summary>
internal static class DriveOrder
{
    public const int Controls = -10;
    /// <summary>Between the two: an attempt is recorded as the controls left it, and played back over what they read.</summary>
    public const int Recording = -5;
    public const int Motor = 0;
}
