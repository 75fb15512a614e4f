using System.Numerics;

/// <summary>
/// Shows a driving control pressed, whatever pressed it (pointer, touch, key or pad): a pedal while
/// its value is not zero, the gear button for a moment after each change of gear. The control is
/// darkened and shrunk a little; it is written only when the look changes.
/// </summary>
public sealed class PressedLook : Behaviour
{
    /// <summary>Multiplied into the control's colour while pressed.</summary>
    public Color pressedColor = new(0.72f, 0.72f, 0.72f);
    public float pressedScale = 0.92f;
    /// <summary>Seconds the gear button shows pressed after the gear changes.</summary>
    public float gearPressTime = 0.18f;

    private Image? _image;
    private throttleBehaviour? _pedal;
    private gearBehaviour? _gear;
    private Color _restColor = Color.White;
    private Vector3 _restScale = Vector3.One;
    private bool _lastGear;
    private float _gearShown;
    private bool _shown;

    /// <summary>Whether the control shows pressed now.</summary>
    public bool pressed => _shown;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        _pedal = GetComponent<throttleBehaviour>();
        _gear = GetComponent<gearBehaviour>();
        if (_image != null) _restColor = _image.Color;
        _restScale = Transform.LocalScale;
        _lastGear = _gear?.gearFlag ?? true;
    }

    protected override void OnUpdate()
    {
        bool down = false;
        if (_pedal != null) down = _pedal.speed != 0f;
        else if (_gear != null)
        {
            if (_gear.gearFlag != _lastGear)
            {
                _lastGear = _gear.gearFlag;
                _gearShown = gearPressTime;
            }
            // Real time, so a change made while paused still shows and ends.
            _gearShown -= Time.UnscaledDeltaTime;
            down = _gearShown > 0f;
        }
        if (down == _shown) return;
        _shown = down;
        if (_image != null) _image.Color = down ? _restColor * pressedColor : _restColor;
        Transform.LocalScale = down ? _restScale * new Vector3(pressedScale, pressedScale, 1f) : _restScale;
    }
}
