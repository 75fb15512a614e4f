using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// The pointer, touches and typing as the UI reads them each frame, sampled from the engine's
/// input source.
/// </summary>
internal sealed class PointerInput
{
    private readonly InputSnapshot _now = new();
    private bool _backspaceWasDown;
    private bool _enterWasDown;

    public Vector2 MousePosition => _now.MousePosition;
    public bool MouseDown => _now.MouseButtonDown;
    public List<(int Id, Vector2 Position)> Touches => _now.Touches;
    public List<char> Typed => _now.TypedCharacters;
    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }

    public void Sample(IInputSource source)
    {
        _now.Clear();
        source.Sample(_now);
        bool backspace = _now.KeysDown.Contains(Key.Backspace), enter = _now.KeysDown.Contains(Key.Enter);
        BackspacePressed = backspace && !_backspaceWasDown;
        EnterPressed = enter && !_enterWasDown;
        _backspaceWasDown = backspace;
        _enterWasDown = enter;
    }
}
