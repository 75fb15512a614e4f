using System.Numerics;

namespace TightSpot.Platform;

/// <summary>The raw state of the input devices at one moment, as a source reports it.</summary>
public sealed class InputSnapshot
{
    public readonly HashSet<Key> KeysDown = new();

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 MousePosition;

    public bool MouseButtonDown;

    /// <summary>Fingers on the screen: id and position in screen pixels.</summary>
    public readonly List<(int Id, Vector2 Position)> Touches = new();

    /// <summary>Game pad left stick in [-1, 1] per axis.</summary>
    public Vector2 PadStick;

    public bool PadBackDown;

    /// <summary>Characters typed since the previous sample, in order (text entry, not keys).</summary>
    public readonly List<char> TypedCharacters = new();

    /// <summary>Fingers the system took away without a lift (a call came in, the window lost focus).</summary>
    public readonly List<int> CanceledTouches = new();

    public void Clear()
    {
        KeysDown.Clear();
        Touches.Clear();
        TypedCharacters.Clear();
        CanceledTouches.Clear();
        MouseButtonDown = false;
        PadStick = Vector2.Zero;
        PadBackDown = false;
    }
}
