using game_core;

/// <summary>
/// The first look at a level, inside its countdown: the camera starts on the parking spot, which
/// pulses, holds there a moment and then glides to the player's car, arriving before play starts.
/// Any key, button or touch cuts straight to the car; the countdown itself is not changed.
/// </summary>
[HookOrder(ViewOrder.Shot)]
public sealed class OpeningShot : Behaviour
{
    public string spotName = "spot";
    /// <summary>The spot's pulsing copy, below the spot; shown only during the shot.</summary>
    public string highlightPath = "highlight";
    /// <summary>Parts of the countdown spent on the spot and on the way to the car; the rest is spent settled on the car.</summary>
    public float hold = 0.4f;
    public float glide = 0.5f;
    public float pulseRate = 2f;
    public float pulseScale = 0.12f;

    private GameBehaviour? _flow;
    private SmoothCamera2D? _follow;
    private Transform? _spot, _car;
    private SpriteRenderer? _highlight;
    private Color _highlightColour;
    private Phase _phase;
    private float _elapsed;

    private enum Phase { Waiting, OnSpot, Gliding, Done }

    /// <summary>The camera is on the spot or on its way to the car.</summary>
    public bool Showing => _phase is Phase.OnSpot or Phase.Gliding;

    /// <summary>The spot the shot starts on, once found.</summary>
    public Transform? Spot => _spot;

    protected override void OnStart()
    {
        _flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>();
        _follow = Camera.Main?.Object.GetComponent<SmoothCamera2D>();
        _spot = SceneObject.Find(spotName)?.Transform;
        _car = _follow?.target;
        _highlight = _spot?.Find(highlightPath)?.Object.GetComponent<SpriteRenderer>();
        _highlightColour = _highlight?.Color ?? Color.White;
        if (_flow == null || _follow == null || _spot == null || _car == null) _phase = Phase.Done;
    }

    protected override void OnUpdate()
    {
        if (_phase == Phase.Done) return;
        ParkingStateID state = _flow!.fsm?.CurrentStateID ?? ParkingStateID.NullStateID;
        bool countingDown = state is ParkingStateID.loadGame or ParkingStateID.startGame;
        if (_phase == Phase.Waiting)
        {
            if (!countingDown) return;
            _follow!.Cut(_spot!);
            ShowHighlight(true);
            _phase = Phase.OnSpot;
            _elapsed = 0f;
            return;
        }
        if (!countingDown || Input.AnyDown)
        {
            Finish(cutToCar: _follow!.target != _car || _follow.Gliding);
            return;
        }

        _elapsed += Time.DeltaTime;
        float countdown = _flow.countDownDuration;
        if (_phase == Phase.OnSpot && _elapsed >= hold * countdown)
        {
            _follow!.GlideTo(_car!, glide * countdown);
            _phase = Phase.Gliding;
        }
        else if (_phase == Phase.Gliding && !_follow!.Gliding)
        {
            Finish(cutToCar: false);
            return;
        }
        PulseHighlight();
    }

    private void Finish(bool cutToCar)
    {
        if (cutToCar) _follow!.Cut(_car!);
        ShowHighlight(false);
        _phase = Phase.Done;
    }

    private void PulseHighlight()
    {
        if (_highlight == null) return;
        float wave = Pulse.Wave(_elapsed, pulseRate);
        float scale = 1f + pulseScale * wave;
        _highlight.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        // Fades with the glide, so the spot is plain again by the time the car is in view.
        float fade = _phase == Phase.Gliding ? 1f - Math.Clamp((_elapsed - hold * _flow!.countDownDuration) / (glide * _flow.countDownDuration), 0f, 1f) : 1f;
        _highlight.Color = _highlightColour.WithAlpha(_highlightColour.A * (0.55f + 0.45f * wave) * fade);
    }

    private void ShowHighlight(bool on) => _highlight?.Object.SetActive(on);
}
