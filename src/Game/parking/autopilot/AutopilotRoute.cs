using System.Collections.Generic;

/// <summary>
/// The way through a level for the autopilot: points for the car's centre, the last one where the
/// car comes to rest in the spot. Levels carry it so the proof that they can be finished lives
/// with the level itself.
/// </summary>
public sealed class AutopilotRoute : Component
{
    public List<RoutePoint> points = new();

    /// <summary>How far ahead along the route the steering aims, world units.</summary>
    public float lookahead = 2.0f;

    /// <summary>Frames the autopilot may take before the level counts as not finished.</summary>
    public int frameLimit = 7200;
}
