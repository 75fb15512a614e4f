using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Keys, axes, mouse and touches as sampled at the start of a frame, with what changed since the
/// frame before (went down, came up, touch phases).
/// </summary>
public sealed class InputState
{
    /// <summary>Axis units per second toward a pressed direction, and back to rest when released.</summary>
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    /// <summary>Stick travel below this counts as rest, so a worn pad does not creep.</summary>
    public const float StickDeadZone = 0.19f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly InputSnapshot _now = new();
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly List<Touch> _touches = new();
    private readonly List<(int Id, Vector2 Position)> _fingersBefore = new();
    private readonly HashSet<string> _unknownAxesReported = new(StringComparer.Ordinal);
    private bool _mouse, _mouseBefore;
    private bool _padBack, _padBackBefore;
    private float _horizontal, _vertical;
    private float _rawHorizontal, _rawVertical;

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>This frame's one sample of the devices, for the UI's pointers and typing.</summary>
    internal InputSnapshot Snapshot => _now;

    public int TouchCount => _touches.Count;

    /// <summary>Escape or the pad's back button went down this frame.</summary>
    public bool BackKeyDown => (_keys[(int)Key.Escape] && !_keysBefore[(int)Key.Escape]) || (_padBack && !_padBackBefore);

    /// <summary>"Horizontal" or "Vertical" in [−1, 1], eased toward the pressed direction.</summary>
    public float GetAxis(string name) => Axis(name, smoothed: true);

    /// <summary>"Horizontal" or "Vertical" as the devices give it now, without easing.</summary>
    public float GetAxisRaw(string name) => Axis(name, smoothed: false);

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    /// <summary>The primary button (0) is held; other buttons are never reported.</summary>
    public bool GetMouseButton(int button) => button == 0 && _mouse;

    public bool GetMouseButtonDown(int button) => button == 0 && _mouse && !_mouseBefore;

    public bool GetMouseButtonUp(int button) => button == 0 && !_mouse && _mouseBefore;

    /// <summary>Touches in the order the device lists them, then those that ended or were cancelled this frame.</summary>
    public Touch GetTouch(int index) => _touches[index];

    internal void BeginFrame(IInputSource source, float unscaledDeltaTime)
    {
        _now.Clear();
        source.Sample(_now);
        Array.Copy(_keys, _keysBefore, KeyCount);
        Array.Clear(_keys);
        foreach (Key key in _now.KeysDown)
            if ((uint)key < (uint)KeyCount) _keys[(int)key] = true;
        _mouseBefore = _mouse;
        _mouse = _now.MouseButtonDown;
        MousePosition = _now.MousePosition;
        _padBackBefore = _padBack;
        _padBack = _now.PadBackDown;
        UpdateTouches();
        _rawHorizontal = RawAxis(Key.Right, Key.D, Key.Left, Key.A, _now.PadStick.X);
        _rawVertical = RawAxis(Key.Up, Key.W, Key.Down, Key.S, _now.PadStick.Y);
        _horizontal = Ease(_horizontal, _rawHorizontal, unscaledDeltaTime);
        _vertical = Ease(_vertical, _rawVertical, unscaledDeltaTime);
    }

    private float Axis(string name, bool smoothed)
    {
        switch (name)
        {
            case "Horizontal": return smoothed ? _horizontal : _rawHorizontal;
            case "Vertical": return smoothed ? _vertical : _rawVertical;
        }
        if (_unknownAxesReported.Add(name)) Log.Error($"no input axis '{name}'; the axes are \"Horizontal\" and \"Vertical\"");
        return 0f;
    }

    /// <summary>Keys give −1, 0 or 1 (opposite keys cancel); with no key held the stick gives its own value.</summary>
    private float RawAxis(Key plus, Key plusAlt, Key minus, Key minusAlt, float stick)
    {
        int keys = (_keys[(int)plus] || _keys[(int)plusAlt] ? 1 : 0) - (_keys[(int)minus] || _keys[(int)minusAlt] ? 1 : 0);
        if (keys != 0) return keys;
        if (!float.IsFinite(stick) || MathF.Abs(stick) < StickDeadZone) return 0f;
        return Math.Clamp(stick, -1f, 1f);
    }

    /// <summary>Moves toward the target at the sensitivity, back to rest at the gravity; a reversal starts from zero.</summary>
    private static float Ease(float value, float target, float dt)
    {
        if (target == 0f) return MoveTowards(value, 0f, Gravity * dt);
        if (value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
        return MoveTowards(value, target, Sensitivity * dt);
    }

    private static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.CopySign(step, target - value);

    private void UpdateTouches()
    {
        _touches.Clear();
        List<(int Id, Vector2 Position)> fingers = _now.Touches;
        for (int i = 0; i < fingers.Count; i++)
        {
            (int id, Vector2 position) = fingers[i];
            if (!TryFindBefore(id, out Vector2 before)) _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else if (position != before) _touches.Add(new Touch(id, position, position - before, TouchPhase.Moved));
            else _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Stationary));
        }
        for (int i = 0; i < _fingersBefore.Count; i++)
        {
            (int id, Vector2 position) = _fingersBefore[i];
            if (IsDown(fingers, id)) continue;
            TouchPhase phase = _now.CanceledTouches.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended;
            _touches.Add(new Touch(id, position, Vector2.Zero, phase));
        }
        _fingersBefore.Clear();
        _fingersBefore.AddRange(fingers);
    }

    private bool TryFindBefore(int id, out Vector2 position)
    {
        for (int i = 0; i < _fingersBefore.Count; i++)
        {
            if (_fingersBefore[i].Id != id) continue;
            position = _fingersBefore[i].Position;
            return true;
        }
        position = default;
        return false;
    }

    private static bool IsDown(List<(int Id, Vector2 Position)> fingers, int id)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id) return true;
        return false;
    }
}
