using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// The pointer, touches and typing as the UI reads them each frame, from the engine's sample of
/// the input source.
/// </summary>
internal sealed class PointerInput
{
    private InputSnapshot _now = new();
    private bool _backspaceWasDown;
    private bool _enterWasDown;

    public Vector2 MousePosition => _now.MousePosition;
    public bool MouseDown => _now.MouseButtonDown;
    public List<(int Id, Vector2 Position)> Touches => _now.Touches;
    public List<char> Typed => _now.TypedCharacters;
    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }

    /// <summary>Reads the frame's one sample of the devices (a second sample would lose typed characters).</summary>
    public void Sample(InputSnapshot now)
    {
        _now = now;
        bool backspace = _now.KeysDown.Contains(Key.Backspace), enter = _now.KeysDown.Contains(Key.Enter);
        BackspacePressed = backspace && !_backspaceWasDown;
        EnterPressed = enter && !_enterWasDown;
        _backspaceWasDown = backspace;
        _enterWasDown = enter;
    }
}
