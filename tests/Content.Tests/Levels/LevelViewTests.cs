/*
 * Plays each level in three window shapes and checks the picture after every step of play, working
 * in screen pixels. The car and trailer are projected to screen rectangles and compared with the
 * control rectangles from SafeArea; the spot's centre must lie in the free area, or SpotPointer
 * must show and aim at it. TheSurroundsFillTheView runs once beforehand in world units, because it
 * works from the camera's limits and not from its current position. The small helpers at the end
 * do the geometry for both bodies and pointer parts.
 */
using System.Numerics;

namespace TightSpot.Content.Tests.Levels;

/// <summary>
/// What the player sees while the autopilot drives each level in a wide, a 4:3 and a portrait
/// window: the car and its trailer never go under a control, the spot is in the free part of the
/// screen or the edge pointer shows and points at it, and beyond the level's ground there is
/// always more of its surroundings to see.
/// </summary>
public sealed class LevelViewTests
{
    /// <summary>
    /// In degrees, as Angle returns them.
    /// </summary>
    private const float PointerTolerance = 5f;

    public static TheoryData<string, int, int> LevelsAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string level in LevelRun.Levels())
            foreach ((int w, int h) in new[] { (1280, 720), (1024, 768), (720, 1280) })
                data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void The_car_stays_clear_of_the_controls_and_the_spot_is_in_view_or_pointed_at(string level, int width, int height)
    {
        using var run = new LevelRun(level, new Vector2(width, height));
        AutoplaySession session = run.Session;
        session.Step();
        SafeArea area = SceneObject.FindFirst<SafeArea>()!;
        SpotPointer pointer = SceneObject.FindFirst<SpotPointer>()!;
        Transform spot = SceneObject.Find("spot")!.Transform;
        SceneObject car = SceneObject.FindWithTag("Player")!;
        var bodies = new List<SpriteRenderer> { car.GetComponent<SpriteRenderer>()! };
        // Most of the checks apply with or without a trailer; one is added only if the car has
        // such a child with a sprite.
        if (car.Transform.Find("trailer")?.Object.GetComponent<SpriteRenderer>() is { } trailer) bodies.Add(trailer);
        RectTransform[] pointerParts = pointer.Transform.Children.Select(c => c.Object.GetComponent<RectTransform>()!).ToArray();
        string window = $"{level} at {width}x{height}";
        TheSurroundsFillTheView(window);

        int played = 0;
        int limit = SceneObject.FindFirst<AutopilotRoute>()!.frameLimit;
        while (!session.Over && session.Frames < limit)
        {
            session.Step();
            // Steps outside play are not checked, so played counts those that were; the last
            // assertion keeps a level that never starts from passing unchecked.
            if (!session.Playing) continue;
            played++;
            Camera camera = Camera.Main!;
            foreach (SpriteRenderer body in bodies)
            {
                RectF seen = ScreenRect(camera, body);
                for (int i = 0; i < area.ControlCount; i++)
                {
                    RectF control = area.ControlRect(i);
                    Assert.False(Overlap(seen, control),
                        $"{window}, frame {session.Frames}: {body.Object.Name} at {seen} is under control {i} at {control}");
                }
            }

            Vector3 at = camera.WorldToScreenPoint(spot.Position);
            var target = new Vector2(at.X, at.Y);
            // With the spot's centre in the free area the pointer may be in any state, so the
            // remaining checks are skipped.
            if (area.ScreenRect.Contains(target)) continue;
            // There is no grace period: the pointer must be almost fully shown on the very frame
            // the spot's centre is outside.
            Assert.True(pointer.Shown >= 0.99f, $"{window}, frame {session.Frames}: the spot at {target} is out of view and the pointer shows {pointer.Shown:0.00}");
            // The aim is measured from the pointer's own place on screen. From (100, 100) to a
            // spot at (400, 500) the offset is (300, 400), so the direction should be near (0.6,
            // 0.8).
            float off = Angle(pointer.Direction, target - pointer.ScreenPosition);
            Assert.True(off <= PointerTolerance, $"{window}, frame {session.Frames}: the pointer is {off:0.0}° off the spot");
            foreach (RectTransform part in pointerParts)
            {
                RectF drawn = Drawn(part);
                for (int i = 0; i < area.ControlCount; i++)
                    Assert.False(Overlap(drawn, area.ControlRect(i)), $"{window}, frame {session.Frames}: the pointer's {part.Object.Name} at {drawn} is on control {i}");
            }
        }
        Assert.True(played > 0, $"{window} never started");
    }

    /// <summary>Near the level's edges the controls leave ground beyond the level in view: it must be there, not the bare background.</summary>
    private static void TheSurroundsFillTheView(string window)
    {
        Camera camera = Camera.Main!;
        SmoothCamera2D follow = camera.Object.GetComponent<SmoothCamera2D>()!;
        RectF frame = follow.Frame;
        float half = camera.HalfWidth, size = camera.OrthographicSize;
        // The view is 2 * size high, and frame.Y is the share of it below the frame. With size 5
        // and frame.Y 0.2 the centre can sink 2 below its limit and the view reaches 5 further, so
        // ground is needed 7 below the limit.
        Vector2 lowest = new(follow.limitsOnX.X - half, follow.limitsOnY.X - 2f * size * frame.Y - size);
        Vector2 highest = new(follow.limitsOnX.Y + half, follow.limitsOnY.Y + 2f * size * (1f - frame.YMax) + size);
        // Starting from the opposite extremes lets the first strip set both corners; with no
        // strips the assertion below fails.
        Vector2 low = new(float.MaxValue), high = new(float.MinValue);
        foreach (Transform strip in SceneObject.Find("surround")!.Transform.Children)
        {
            SpriteTiles tiles = strip.Object.GetComponent<SpriteTiles>()!;
            Vector3 scale = strip.LossyScale;
            // Half the strip's world size: 10 columns of a sprite 2 wide, unscaled, reach 5 * 2 =
            // 10 to either side of its centre.
            Vector2 extent = new Vector2(tiles.columns, tiles.rows) * tiles.sprite!.WorldSize * tiles.scale * new Vector2(scale.X, scale.Y) * 0.5f;
            low = Vector2.Min(low, strip.Position2D - extent);
            high = Vector2.Max(high, strip.Position2D + extent);
        }
        Assert.True(low.X <= lowest.X && low.Y <= lowest.Y && high.X >= highest.X && high.Y >= highest.Y,
            $"{window}: the view reaches {lowest}..{highest}, the surroundings only {low}..{high}");
    }

    private static RectF ScreenRect(Camera camera, SpriteRenderer body)
    {
        Assert.True(SpriteBounds.TryWorld(body, out Vector2 min, out Vector2 max));
        // Taking minima and absolute differences keeps the size positive whichever way the screen
        // axes run.
        Vector3 a = camera.WorldToScreenPoint(new Vector3(min, 0f)), b = camera.WorldToScreenPoint(new Vector3(max, 0f));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static RectF Drawn(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // A turned part gets the upright box around its corners, which is larger than the part
        // itself.
        float minX = corners.Min(c => c.X), minY = corners.Min(c => c.Y);
        return new RectF(minX, minY, corners.Max(c => c.X) - minX, corners.Max(c => c.Y) - minY);
    }

    /// <summary>
    /// Comparisons are strict, so rectangles that only share an edge don't overlap: 0..10 and
    /// 10..20 are clear. One with no width never overlaps.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.Width > 0f && b.Width > 0f && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static float Angle(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));
        // Rounding can push the cosine just past 1, where Acos gives NaN and the tolerance check
        // would fail for a perfect aim.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
    }
}
