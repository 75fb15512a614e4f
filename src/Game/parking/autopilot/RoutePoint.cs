using System.Numerics;

/// <summary>
/// One point of an autopilot route: where the car's centre should pass, in which gear, how fast,
/// and how long to stand still on arrival (to let a scripted car go by).
/// </summary>
public sealed class RoutePoint
{
    /// <summary>World position of the car's centre.</summary>
    public Vector2 position;

    /// <summary>Reach this point in reverse; a change of gear from the point before stops the car first.</summary>
    public bool reverse;

    /// <summary>Cruising speed toward this point, world units per second.</summary>
    public float speed = 3f;

    /// <summary>Seconds to stand at rest once here before going on.</summary>
    public float wait;

    /// <summary>How far ahead the steering aims on the way here; the route's own when 0. Shorter follows tight curves closer.</summary>
    public float lookahead;

    /// <summary>Stop here even without a change of gear (to wait, or to line up precisely).</summary>
    public bool stop;

    /// <summary>The point is for the centre of the car's trailer, not the car: backing a trailer, the trailer is what is steered.</summary>
    public bool trailer;
}
