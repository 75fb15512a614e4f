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

    // What was held when the app resumed from a pause: kept from the game until it is let go, so
    // a key, button or finger held through the pause is never taken for a press of the game's own.
    private readonly InputSnapshot _pausedSample = new();
    private readonly bool[] _withheldKeys = new bool[KeyCount];
    private readonly List<int> _withheldTouches = new();
    private int _withheldKeyCount;
    private bool _withholdMouse, _withholdPadBack, _withholdStick;
    private bool _resumed;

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

    /// <summary>Some key or pad button, the mouse button or a finger went down this frame: the player did something.</summary>
    public bool AnyDown
    {
        get
        {
            if (_mouse && !_mouseBefore) return true;
            if (_padBack && !_padBackBefore) return true;
            for (int i = 1; i < KeyCount; i++)
                if (_keys[i] && !_keysBefore[i]) return true;
            for (int i = 0; i < _touches.Count; i++)
                if (_touches[i].Phase == TouchPhase.Began) return true;
            return false;
        }
    }

    /// <summary>The primary button (0) is held; other buttons are never reported.</summary>
    public bool GetMouseButton(int button) => button == 0 && _mouse;

    public bool GetMouseButtonDown(int button) => button == 0 && _mouse && !_mouseBefore;

    public bool GetMouseButtonUp(int button) => button == 0 && !_mouse && _mouseBefore;

    /// <summary>Touches in the order the device lists them, then those that ended or were cancelled this frame.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>
    /// A frame of the paused app: the devices are sampled for whatever is in front of the game,
    /// and the game's input stays as it was. What is held now, and still held when the app
    /// resumes, is withheld from the game until it is let go.
    /// </summary>
    internal InputSnapshot SampleWhilePaused(IInputSource devices)
    {
        _pausedSample.Clear();
        devices.Sample(_pausedSample);
        Array.Clear(_withheldKeys);
        _withheldKeyCount = 0;
        foreach (Key key in _pausedSample.KeysDown)
            if ((uint)key < (uint)KeyCount && !_withheldKeys[(int)key])
            {
                _withheldKeys[(int)key] = true;
                _withheldKeyCount++;
            }
        _withholdMouse = _pausedSample.MouseButtonDown;
        _withholdPadBack = _pausedSample.PadBackDown;
        _withholdStick = OffRest(_pausedSample.PadStick);
        _withheldTouches.Clear();
        for (int i = 0; i < _pausedSample.Touches.Count; i++) _withheldTouches.Add(_pausedSample.Touches[i].Id);
        _resumed = true;
        return _pausedSample;
    }

    internal void BeginFrame(IInputSource source, float unscaledDeltaTime)
    {
        _now.Clear();
        source.Sample(_now);
        Withhold(_now);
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

    private void Withhold(InputSnapshot sample)
    {
        if (_resumed)
        {
            // A finger the game knew from before the pause was taken away, not lifted.
            _resumed = false;
            for (int i = 0; i < _fingersBefore.Count; i++)
                if (_withheldTouches.Contains(_fingersBefore[i].Id)) sample.CanceledTouches.Add(_fingersBefore[i].Id);
        }
        if (_withheldKeyCount > 0)
            for (int k = 0; k < KeyCount; k++)
            {
                if (!_withheldKeys[k] || sample.KeysDown.Remove((Key)k)) continue;
                _withheldKeys[k] = false;
                _withheldKeyCount--;
            }
        if (_withholdMouse) _withholdMouse = sample.MouseButtonDown;
        sample.MouseButtonDown &= !_withholdMouse;
        if (_withholdPadBack) _withholdPadBack = sample.PadBackDown;
        sample.PadBackDown &= !_withholdPadBack;
        if (_withholdStick) _withholdStick = OffRest(sample.PadStick);
        if (_withholdStick) sample.PadStick = Vector2.Zero;
        for (int i = _withheldTouches.Count - 1; i >= 0; i--)
            if (!RemoveFinger(sample.Touches, _withheldTouches[i])) _withheldTouches.RemoveAt(i);
    }

    private static bool OffRest(Vector2 stick) => MathF.Abs(stick.X) >= StickDeadZone || MathF.Abs(stick.Y) >= StickDeadZone;

    private static bool RemoveFinger(List<(int Id, Vector2 Position)> fingers, int id)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id != id) continue;
            fingers.RemoveAt(i);
            return true;
        }
        return false;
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
