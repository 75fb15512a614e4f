using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Input from a script, for tests and autopilots: what it holds stays held until it is released.
/// Sampling does not change it, so every reader in a frame sees the same state.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly List<(int Id, Vector2 Position)> _fingers = new();
    private readonly List<int> _canceled = new();

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    public bool MouseButton { get; set; }

    /// <summary>The pad's left stick, each axis in [−1, 1].</summary>
    public Vector2 Stick { get; set; }

    public bool PadBack { get; set; }

    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    public void ReleaseAll() => _held.Clear();

    /// <summary>Moves the mouse there and presses the primary button.</summary>
    public void PressMouse(Vector2 screen)
    {
        MousePosition = screen;
        MouseButton = true;
    }

    public void ReleaseMouse() => MouseButton = false;

    public void FingerDown(int id, Vector2 screen)
    {
        _canceled.Remove(id);
        LiftFinger(id);
        _fingers.Add((id, screen));
    }

    public void MoveFinger(int id, Vector2 screen)
    {
        int i = IndexOf(id);
        if (i >= 0) _fingers[i] = (id, screen);
    }

    public void LiftFinger(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) _fingers.RemoveAt(i);
    }

    /// <summary>The system takes the finger away: it ends as cancelled, not lifted.</summary>
    public void CancelFinger(int id)
    {
        LiftFinger(id);
        if (!_canceled.Contains(id)) _canceled.Add(id);
    }

    public void Sample(InputSnapshot into)
    {
        into.Clear();
        foreach (Key key in _held) into.KeysDown.Add(key);
        into.Touches.AddRange(_fingers);
        into.CanceledTouches.AddRange(_canceled);
        into.MousePosition = MousePosition;
        into.MouseButtonDown = MouseButton;
        into.PadStick = Stick;
        into.PadBackDown = PadBack;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }
}
