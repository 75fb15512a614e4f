using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Keys, mouse, touches and the first game pad from the window, with positions turned to the
/// platform's screen (origin bottom left, y up).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;

    // The game's keys by the library's key of the same name; Enter also counts from the keypad.
    private readonly (Key Key, KeyboardKey Device)[] _keys;

    // The library hands out each typed character once: they are drained per polling of the
    // devices, so every sampler in a frame sees the same ones.
    private readonly List<char> _typed = new();

    /// <summary>Only <see cref="RaylibWindow"/> makes one, once the window is open.</summary>
    internal RaylibInputSource()
    {
        var keys = new List<(Key, KeyboardKey)>();
        foreach (Key key in Enum.GetValues<Key>())
            if (key != Key.None && Enum.TryParse(key.ToString(), out KeyboardKey device)) keys.Add((key, device));
        keys.Add((Key.Enter, KeyboardKey.KpEnter));
        _keys = keys.ToArray();
    }

    public void Sample(InputSnapshot into)
    {
        into.Clear();
        foreach ((Key key, KeyboardKey device) in _keys)
            if (IsKeyDown(device)) into.KeysDown.Add(key);

        float height = GetScreenHeight();
        Vector2 mouse = GetMousePosition();
        into.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        into.MouseButtonDown = IsMouseButtonDown(MouseButton.Left);

        // On the desktop the library mirrors the left mouse button as touch point 0: a pointer
        // already reported as the mouse is not reported again as a finger.
        int touches = GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            Vector2 at = GetTouchPosition(i);
            if (into.MouseButtonDown && at == mouse) continue;
            into.Touches.Add((GetTouchPointId(i), new Vector2(at.X, height - at.Y)));
        }

        into.TypedCharacters.AddRange(_typed);

        if (IsGamepadAvailable(Pad))
        {
            // The pad's stick reads y down; the platform's axes have up positive.
            into.PadStick = new Vector2(GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            into.PadBackDown = IsGamepadButtonDown(Pad, GamepadButton.MiddleLeft);
            PadKeys.Sample(into, static button => IsGamepadButtonDown(Pad, button), into.PadStick,
                new Vector2(GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger), GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger)));
        }
    }

    /// <summary>Called right after the devices are polled.</summary>
    internal void Polled()
    {
        _typed.Clear();
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c < 0x10000) _typed.Add((char)c);
            else
            {
                string pair = char.ConvertFromUtf32(c);
                _typed.Add(pair[0]);
                _typed.Add(pair[1]);
            }
        }
    }
}
