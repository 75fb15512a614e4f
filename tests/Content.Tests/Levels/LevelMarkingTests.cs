using System.Numerics;

namespace TightSpot.Content.Tests.Levels;

/// <summary>
/// The paint agrees with the way through the level, as the autopilot's route drives it: a bay's
/// "P" stands upright for the driver parked in it (forwards or reversed in), and every arrow
/// points the way the car travels where the route passes it.
/// </summary>
public sealed class LevelMarkingTests
{
    [Theory]
    [MemberData(nameof(LevelRun.All), MemberType = typeof(LevelRun))]
    public void Bay_letters_and_arrows_agree_with_the_way_the_car_goes(string level)
    {
        using var run = new LevelRun(level);
        run.Session.Step();
        RoutePoint[] points = SceneObject.FindFirst<AutopilotRoute>()!.points.ToArray();
        var path = new Vector2[points.Length + 1];
        path[0] = SceneObject.FindWithTag("Player")!.Transform.Position2D;
        for (int i = 0; i < points.Length; i++) path[i + 1] = points[i].position;

        // The car ends facing along the last stretch, or against it when it reversed in.
        Vector2 last = Vector2.Normalize(path[^1] - path[^2]) * (points[^1].reverse ? -1f : 1f);
        Vector2 letterUp = SceneObject.Find("spot")!.Transform.Up;
        Assert.True(Vector2.Dot(letterUp, last) > 0.5f, $"{level}: the bay's P points {letterUp}, the parked car faces {last}");

        var renderers = new List<SpriteRenderer>();
        SceneObject.FindAll(renderers);
        foreach (SpriteRenderer arrow in renderers)
        {
            if (arrow.Sprite?.Name != "arrow_marking") continue;
            Vector2 at = arrow.Transform.Position2D, travel = TravelNear(path, at);
            Assert.True(Vector2.Dot(arrow.Transform.Up, travel) > 0.5f,
                $"{level}: {arrow.Object.Name} at {at} points {arrow.Transform.Up}, the route there goes {travel}");
        }
    }

    /// <summary>The direction of the route's stretch that passes closest to a point.</summary>
    private static Vector2 TravelNear(Vector2[] path, Vector2 point)
    {
        float best = float.MaxValue;
        Vector2 way = Vector2.UnitY;
        for (int i = 1; i < path.Length; i++)
        {
            Vector2 a = path[i - 1], b = path[i], ab = b - a;
            if (ab.LengthSquared() < 1e-6f) continue;
            float t = Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            float d = Vector2.Distance(point, a + ab * t);
            if (d >= best) continue;
            best = d;
            way = Vector2.Normalize(ab);
        }
        return way;
    }
}
