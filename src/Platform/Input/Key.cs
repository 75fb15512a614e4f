namespace TightSpot.Platform;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None,
    Up, Down, Left, Right,
    W, A, S, D, R, P, M,
    Space, Tab, Enter, Escape, Backspace, F11,
}
