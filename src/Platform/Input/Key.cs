namespace TightSpot.Platform;

/// <summary>
/// The keys the game reads. The game pad's buttons count as keys too, so content binds a control
/// to the keyboard and the pad alike: the left stick or the d-pad pushed one way, the face buttons
/// by their place (A bottom, B right, X left, Y top), the triggers, the bumpers and start. Every
/// key a player may choose for a control is here; new ones go at the end, so stored numbers keep
/// their meaning.
/// </summary>
public enum Key
{
    None,
    Up, Down, Left, Right,
    W, A, S, D, R, P, M,
    Space, Tab, Enter, Escape, Backspace, F11,
    PadLeft, PadRight, PadUp, PadDown,
    PadA, PadB, PadX, PadY,
    PadLeftTrigger, PadRightTrigger, PadStart,
    B, C, E, F, G, H, I, J, K, L, N, O, Q, T, U, V, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    Insert, Delete, Home, End, PageUp, PageDown,
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    PadLeftBumper, PadRightBumper,
}

/// <summary>Which device a key belongs to.</summary>
public static class KeyKinds
{
    public static bool IsPad(this Key key) => key is >= Key.PadLeft and <= Key.PadStart or Key.PadLeftBumper or Key.PadRightBumper;
}
