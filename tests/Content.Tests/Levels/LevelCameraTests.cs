using System.Numerics;

namespace TightSpot.Content.Tests.Levels;

/// <summary>The level's ground covers the area the camera's bounds enclose, in wide and in 4:3 windows, and what is
/// painted on the road lies on it.</summary>
public sealed class LevelCameraTests
{
    [Theory]
    [MemberData(nameof(LevelRun.All), MemberType = typeof(LevelRun))]
    public void The_ground_covers_the_level_area(string level)
    {
        using var run = new LevelRun(level);
        run.Session.Step();
        Camera camera = Camera.Main!;
        SmoothCamera2D follow = camera.Object.GetComponent<SmoothCamera2D>()!;
        (Vector2 low, Vector2 high) = Ground();
        float size = camera.OrthographicSize;
        const float Slack = 0.001f;

        // The follow camera lets its centre go from the level's left edge plus half the view to its width less that.
        foreach (float aspect in new[] { 16f / 9f, 4f / 3f })
            Assert.True(follow.boundarySize.X >= 2f * size * aspect, $"{level} is narrower than a {aspect:0.00} view");
        Assert.True(low.X <= Slack && high.X >= follow.boundarySize.X - Slack, $"{level}'s ground spans x {low.X}..{high.X}, the camera {follow.boundarySize.X} wide");
        Assert.True(low.Y <= follow.limitsOnY.X - size + Slack && high.Y >= follow.limitsOnY.Y + size - Slack,
            $"{level}'s ground spans y {low.Y}..{high.Y}, the view {follow.limitsOnY.X - size}..{follow.limitsOnY.Y + size}");
    }

    // A row of lane dashes laid along a turned parent runs across the road (and onto the verge) when its step is
    // given along the wrong axis: every line and arrow painted on the road must sit on the ground.
    [Theory]
    [MemberData(nameof(LevelRun.All), MemberType = typeof(LevelRun))]
    public void Road_markings_lie_on_the_ground(string level)
    {
        using var run = new LevelRun(level);
        run.Session.Step();
        (Vector2 low, Vector2 high) = Ground();
        var renderers = new List<SpriteRenderer>();
        SceneObject.FindAll(renderers);
        foreach (SpriteRenderer marking in renderers)
        {
            string name = marking.Sprite?.Name ?? "";
            if (!name.StartsWith("line_", StringComparison.Ordinal) && !name.StartsWith("arrow", StringComparison.Ordinal)) continue;
            Vector2 at = marking.Transform.Position2D;
            Assert.True(at.X >= low.X && at.X <= high.X && at.Y >= low.Y && at.Y <= high.Y,
                $"{level}: {marking.Object.Name} of {marking.Transform.Parent?.Object.Name} at {at} is off the ground {low}..{high}");
        }
    }

    private static (Vector2 Low, Vector2 High) Ground()
    {
        SpriteTiles ground = SceneObject.Find("ground")!.GetComponent<SpriteTiles>()!;
        Vector2 half = new Vector2(ground.columns, ground.rows) * ground.sprite!.WorldSize * ground.scale * 0.5f;
        return (ground.Transform.Position2D - half, ground.Transform.Position2D + half);
    }
}
