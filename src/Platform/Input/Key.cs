namespace TightSpot.Platform;

/// <summary>
/// The keys the game reads. The game pad's buttons count as keys too, so content binds a control
/// to the keyboard and the pad alike: the left stick or the d-pad pushed one way, the face buttons
/// by their place (A bottom, B right, X left, Y top), the lower triggers and start.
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
}
