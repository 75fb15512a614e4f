using System.Numerics;

/// <summary>
/// The on-screen steering wheel. Pressing it and dragging around its centre turns it (clockwise
/// positive) within ±<see cref="maximumSteeringAngle"/>; released, it springs back to 0. Keys in
/// <see cref="leftKeys"/> and <see cref="rightKeys"/> turn it as a held wheel would, and it springs
/// back when they are let go. The front wheels read <see cref="GetClampedValue"/>.
/// </summary>
[HookOrder(DriveOrder.Controls)]
public sealed class steeringWheel : Behaviour
{
    /// <summary>A drag this close to the centre gives no usable direction, so it does not turn the wheel.</summary>
    private const float DeadZonePixels = 20f;

    public Graphic? UI_Element;
    public float maximumSteeringAngle = 200f;
    /// <summary>Degrees per second at which a released wheel returns to 0.</summary>
    public float wheelReleasedSpeed = 200f;
    public Key[] leftKeys = [];
    public Key[] rightKeys = [];
    /// <summary>The player's controls whose chosen keys replace <see cref="leftKeys"/> and <see cref="rightKeys"/> when play starts, if set.</summary>
    public string leftControl = "";
    public string rightControl = "";
    /// <summary>Degrees per second at which a held key turns the wheel.</summary>
    public float keyTurnSpeed = 400f;

    private float wheelAngle;
    private float wheelPrevAngle;
    private bool wheelBeingHeld;
    private RectTransform? rectT;
    private Vector2 centerPoint;

    /// <summary>The wheel's angle as a share of full lock, in [-1, 1], positive to the right.</summary>
    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    /// <summary>Turns the wheel to an angle, as a recorded drive played back does.</summary>
    public void SetAngle(float angle)
    {
        wheelAngle = angle;
        if (rectT != null && rectT.Transform.LocalRotation != -wheelAngle) rectT.Transform.LocalRotation = -wheelAngle;
    }

    protected override void OnStart()
    {
        rectT = UI_Element?.GetComponent<RectTransform>();
        if (leftControl.Length > 0) leftKeys = game_core.KeyBindings.KeysOf(leftControl);
        if (rightControl.Length > 0) rightKeys = game_core.KeyBindings.KeysOf(rightControl);
        InitEventsSystem();
        UpdateRect();
    }

    public void PressEvent(PointerData eventData)
    {
        wheelBeingHeld = true;
        wheelPrevAngle = PointerAngle(eventData.Position);
    }

    public void DragEvent(PointerData eventData)
    {
        Vector2 p = eventData.Position;
        float angle = PointerAngle(p);
        if (Vector2.Distance(p, centerPoint) > DeadZonePixels)
        {
            // The pointer angle is unsigned, so the side of the centre gives the sense: clockwise
            // raises the wheel angle on both halves, and crossing the top or bottom makes no jump.
            float d = angle - wheelPrevAngle;
            wheelAngle += p.X > centerPoint.X ? d : -d;
            wheelAngle = Numeric.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        }
        wheelPrevAngle = angle;
    }

    public void ReleaseEvent(PointerData eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        int keys = (KeyPress.AnyHeld(rightKeys) ? 1 : 0) - (KeyPress.AnyHeld(leftKeys) ? 1 : 0);
        if (!wheelBeingHeld && keys != 0)
        {
            wheelAngle = Numeric.Clamp(wheelAngle + keys * keyTurnSpeed * dt, -maximumSteeringAngle, maximumSteeringAngle);
        }
        else if (!wheelBeingHeld && !Numeric.Approximately(wheelAngle, 0f))
        {
            wheelAngle = Numeric.TowardZero(wheelAngle, wheelReleasedSpeed * dt);
        }
        // Written only when it turned: every write tells the UI its pose changed.
        if (rectT != null && rectT.Transform.LocalRotation != -wheelAngle) rectT.Transform.LocalRotation = -wheelAngle;
    }

    private void InitEventsSystem()
    {
        if (UI_Element == null) return;
        EventRelay relay = UI_Element.GetComponent<EventRelay>() ?? UI_Element.Object.AddComponent<EventRelay>();
        relay.Add(PointerEventKind.Press, PressEvent);
        relay.Add(PointerEventKind.Drag, DragEvent);
        relay.Add(PointerEventKind.Release, ReleaseEvent);
    }

    /// <summary>The wheel's centre on screen, once: the overlay canvas's world corners are screen pixels.</summary>
    private void UpdateRect()
    {
        if (rectT == null) return;
        var corners = new Vector3[4];
        rectT.GetWorldCorners(corners);
        float x = corners[0].X, y = corners[2].Y;
        float width = corners[2].X - corners[0].X, height = corners[2].Y - corners[0].Y;
        centerPoint = new Vector2(x + width / 2f, y - height / 2f);
    }

    /// <summary>Unsigned degrees in [0, 180] between the screen's up direction and the pointer as seen from the centre.</summary>
    private float PointerAngle(Vector2 p)
    {
        Vector2 d = p - centerPoint;
        float length = d.Length();
        if (length < 1e-15f) return 0f;
        return MathF.Acos(Numeric.Clamp(d.Y / length, -1f, 1f)) * (180f / MathF.PI);
    }
}
