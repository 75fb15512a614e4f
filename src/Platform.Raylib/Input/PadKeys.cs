using Raylib_cs;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// The game pad's buttons as the game's pad keys. A stick counts as pushed past half way, so a
/// resting or worn stick presses nothing; a trigger counts as its button or its axis past half way
/// (pads report one or the other).
/// </summary>
internal static class PadKeys
{
    public const float Pushed = 0.5f;

    private static readonly (Key Key, GamepadButton Button)[] Buttons =
    [
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft), (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadLeftTrigger, GamepadButton.LeftTrigger2), (Key.PadRightTrigger, GamepadButton.RightTrigger2),
        (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadLeftBumper, GamepadButton.LeftTrigger1), (Key.PadRightBumper, GamepadButton.RightTrigger1),
    ];

    /// <param name="stick">The left stick with up positive.</param>
    /// <param name="triggers">The lower triggers' axes, -1 at rest to 1 fully pulled.</param>
    public static void Sample(InputSnapshot into, Func<GamepadButton, bool> isDown, System.Numerics.Vector2 stick, System.Numerics.Vector2 triggers)
    {
        foreach ((Key key, GamepadButton button) in Buttons)
            if (isDown(button)) into.KeysDown.Add(key);
        if (stick.X < -Pushed) into.KeysDown.Add(Key.PadLeft);
        if (stick.X > Pushed) into.KeysDown.Add(Key.PadRight);
        if (stick.Y > Pushed) into.KeysDown.Add(Key.PadUp);
        if (stick.Y < -Pushed) into.KeysDown.Add(Key.PadDown);
        if (triggers.X > Pushed) into.KeysDown.Add(Key.PadLeftTrigger);
        if (triggers.Y > Pushed) into.KeysDown.Add(Key.PadRightTrigger);
    }
}
