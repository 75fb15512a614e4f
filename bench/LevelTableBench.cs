using System.Globalization;
using System.Numerics;
using TightSpot.Game;
using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>
/// Every level of the build driven by the autopilot, as a table: the goal line, the par time (timed
/// levels), the autopilot's time, and the narrowest clearance on its route, the least distance
/// between the car's bumper (its crash trigger, what touching means) and anything it must not
/// touch, over every frame of play once the car has moved a metre from where it starts. Prints Markdown.
/// </summary>
internal static class LevelTableBench
{
    public static void Run()
    {
        string root = ContentRoot.Find();
        Console.WriteLine("| level | what it tests | par (s) | autopilot (s) | stars | narrowest clearance (cm) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (string level in BuildSettings.Read(root).Scenes.Where(AutoplaySession.IsLevel))
        {
            string data = Path.Combine(Path.GetTempPath(), "tightspot-level-table-" + Guid.NewGuid().ToString("N"));
            try
            {
                var options = new EngineOptions { ContentRoot = root, DataDirectory = data, ComponentAssemblies = [GameAssembly.Reference], Seed = 1, EchoLog = false };
                using var session = new AutoplaySession(options, level);
                session.Step();
                var flow = SceneObject.Find("GameFlow")!.GetComponent<GameBehaviour>()!;
                string goal = SceneObject.Find("GameFlow")!.GetComponent<LevelGoal>()?.goal ?? "";
                int limit = SceneObject.FindFirst<AutopilotRoute>()?.frameLimit ?? 0;
                float narrowest = float.PositiveInfinity;
                Vector2 start = SceneObject.FindWithTag("Player")!.Transform.Position2D;
                bool left = false;
                while (!session.Over && session.Frames < limit)
                {
                    session.Step();
                    // Where the level puts the car is the level's choice, not the route's: measured once it has moved off.
                    left |= Vector2.Distance(SceneObject.FindWithTag("Player")!.Transform.Position2D, start) > 1f;
                    if (session.Playing && left) narrowest = MathF.Min(narrowest, Clearance());
                }
                AutoplayResult result = session.Result();
                string par = flow.activeTime ? flow.gameDuration.ToString("0", CultureInfo.InvariantCulture) : "untimed";
                string done = result.Completed ? result.Time.ToString("0.0", CultureInfo.InvariantCulture) : "not finished";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {level} | {goal} | {par} | {done} | {result.Stars} | {narrowest * 100f:0} |"));
            }
            finally
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            }
        }
    }

    private static readonly List<SceneObject> Obstacles = new();
    private static readonly List<Collider2D> Colliders = new();
    private static readonly List<BoxCollider2D> Boxes = new();

    /// <summary>The least distance from the car's bumper to any solid thing tagged as one to avoid, world units.</summary>
    private static float Clearance()
    {
        SceneObject car = SceneObject.FindWithTag("Player")!;
        Boxes.Clear();
        car.GetComponents(Boxes);
        BoxCollider2D? bumper = Boxes.FirstOrDefault(c => c.IsTrigger);
        if (bumper == null) return float.PositiveInfinity;
        Span<Vector2> carCorners = stackalloc Vector2[4];
        Corners(bumper, carCorners);
        float least = float.PositiveInfinity;
        Obstacles.Clear();
        SceneObject.FindAllWithTag("enemy", Obstacles);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (SceneObject obstacle in Obstacles)
        {
            Colliders.Clear();
            obstacle.GetComponents(Colliders);
            foreach (Collider2D collider in Colliders)
            {
                if (collider.IsTrigger || !collider.Enabled) continue;
                if (collider is CircleCollider2D circle)
                {
                    Vector2 centre = Point(collider, circle.Offset);
                    float radius = circle.Radius * MathF.Abs(collider.Transform.LossyScale.X);
                    least = MathF.Min(least, MathF.Max(0f, ToPolygon(centre, carCorners) - radius));
                }
                else if (collider is BoxCollider2D box)
                {
                    Corners(box, corners);
                    for (int i = 0; i < 4; i++)
                    {
                        least = MathF.Min(least, ToPolygon(corners[i], carCorners));
                        least = MathF.Min(least, ToPolygon(carCorners[i], corners));
                    }
                }
            }
        }
        return least;
    }

    private static Vector2 Point(Collider2D collider, Vector2 local)
    {
        Vector3 p = collider.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static void Corners(BoxCollider2D box, Span<Vector2> into)
    {
        Vector2 half = box.Size * 0.5f;
        into[0] = Point(box, box.Offset + new Vector2(-half.X, -half.Y));
        into[1] = Point(box, box.Offset + new Vector2(half.X, -half.Y));
        into[2] = Point(box, box.Offset + new Vector2(half.X, half.Y));
        into[3] = Point(box, box.Offset + new Vector2(-half.X, half.Y));
    }

    /// <summary>Distance from a point to a convex quadrilateral (0 inside): two separate convex shapes are nearest at a corner of one.</summary>
    private static float ToPolygon(Vector2 p, ReadOnlySpan<Vector2> quad)
    {
        bool inside = true;
        float least = float.PositiveInfinity;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = quad[i], b = quad[(i + 1) % 4], ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            least = MathF.Min(least, Vector2.Distance(p, a + ab * t));
            if (ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X) < 0f) inside = false;
        }
        return inside ? 0f : least;
    }
}
