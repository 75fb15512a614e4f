/*
 * Checks 2D and 3D ray casts and point lookups against scenes whose hit points can be worked out
 * by hand. The two 2D tests load the scene from Row afresh for each case and pick colliders out of
 * it by layer mask, reach or position; the 3D test loads two boxes of its own. The query calls are
 * static and take no scene, so the game must stay loaded while they run.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class QueryTests
{
    // Along +x from the origin: a post on layer 0 at x=3 (in front at z=-1), a trigger on layer 5
    // at x=6, a wall on layer 9 at x=9; the post and a flat mat overlap at (3, 0).
    private static TestGame Row() => BodyDynamicsTests.Loaded("""
        { "name": "post", "position": [3, 0, -1], "components": [ { "type": "CircleCollider2D", "Radius": 0.5 } ] },
        { "name": "mat", "position": [3, 0, 0], "components": [ { "type": "BoxCollider2D", "Size": [4, 4] } ] },
        { "name": "gate", "layer": 5, "position": [6, 0], "components": [ { "type": "BoxCollider2D", "Size": [0.5, 3], "IsTrigger": true } ] },
        { "name": "wall", "layer": 9, "position": [9, 0], "rotation": 45, "components": [ { "type": "PolygonCollider2D", "Points": [[-1, -1], [1, -1], [1, 1], [-1, 1]] } ] }
        """);

    [Theory]
    [InlineData(Physics2D.AllLayers, 100f, "mat", 1f)]
    [InlineData(1 << 5, 100f, "gate", 5.75f)]
    [InlineData(1 << 9, 100f, "wall", 9f - 1.41421f)]
    [InlineData((1 << 5) | (1 << 9), 5f, null, 0f)]    // the gate is beyond reach
    [InlineData(1 << 3, 100f, null, 0f)]
    public void Ray_casts_stop_at_the_first_collider_on_a_layer_in_the_mask(int mask, float distance, string? hitName, float hitX)
    {
        using var game = Row();
        // The direction has length 3, yet Distance is expected in world units: the mat's left edge
        // is at 3 - 2 = 1, which is 3 from the start at x=-2. A reach of 5 ends at x=3, short of
        // the gate's edge at 5.75.
        RaycastHit2D? hit = Physics2D.Raycast(new Vector2(-2, 0), new Vector2(3, 0), distance, mask);
        Assert.Equal(hitName, hit?.Object.Name);
        if (hit is not { } h) return;
        Assert.Equal(hitX, h.Point.X, 0.02f);
        Assert.Equal(hitX + 2f, h.Distance, 0.02f);
        // The ray meets the turned wall at its corner, where the normal of either face has x =
        // -0.707; the tolerance of 0.3 just admits that.
        Assert.Equal(-1f, h.Normal.X, 0.3f);
    }

    /// <summary>
    /// The last point, (10.2, 1.2), is inside the wall's bounding box, which reaches 1.414 from (9,
    /// 0) on both axes, but outside the turned square, where the two offsets may add up to 1.414 at
    /// most.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, Physics2D.AllLayers, "post")]   // post and mat overlap: the nearer one (lower z)
    [InlineData(4.5f, 1f, Physics2D.AllLayers, "mat")]
    [InlineData(3f, 0f, ~1, null)]                       // layer 0 masked out
    [InlineData(6f, 1.2f, 1 << 5, "gate")]               // triggers are found too
    [InlineData(9f, 1.3f, Physics2D.AllLayers, "wall")]  // inside the turned square's corner
    [InlineData(9f + 1.2f, 1.2f, Physics2D.AllLayers, null)]
    public void A_zero_direction_finds_the_collider_under_the_point(float x, float y, int mask, string? expected)
    {
        using var game = Row();
        RaycastHit2D? hit = Physics2D.Raycast(new Vector2(x, y), Vector2.Zero, float.PositiveInfinity, mask);
        Assert.Equal(expected, hit?.Object.Name);
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y), mask)?.Object.Name);
        if (hit is { } h) Assert.Equal(new Vector2(x, y), h.Point);
    }

    [Fact]
    public void The_3d_ray_cast_hits_the_nearest_box_on_the_mask_in_its_turned_and_scaled_frame()
    {
        using var game = BodyDynamicsTests.Loaded("""
            { "name": "near", "layer": 2, "position": [1, 1, -2], "rotation": 45, "scale": [2, 1, 1], "components": [ { "type": "BoxCollider3D", "Size": [1, 1, 1] } ] },
            { "name": "far", "position": [1, 1, 4], "components": [ { "type": "BoxCollider3D", "Center": [0, 0, 1], "Size": [4, 4, 2] } ] }
            """);
        var down = new Ray3(new Vector3(1.6f, 1.6f, -10), Vector3.UnitZ);   // inside the near box's long diagonal
        // The point (1.6, 1.6) is 0.85 from the near box's centre along its long axis, within the
        // half-length of 1 that the scale gives it. The front face is at z = -2.5, so 7.5 from the
        // start.
        RaycastHit3D? hit = Physics3D.Raycast(down);
        Assert.Equal("near", hit?.Object.Name);
        Assert.Equal(7.5f, hit!.Value.Distance, 1e-4f);
        Assert.Equal("far", Physics3D.Raycast(down, 100f, ~(1 << 2))?.Object.Name);
        // The far box is centred at z = 4 + 1 = 5 with a half-depth of 1, which puts its front
        // face at z = 4.
        Assert.Equal(14f, Physics3D.Raycast(down, 100f, ~(1 << 2))!.Value.Point.Z + 10f, 1e-4f);
        // This point is just as far from the near box's centre, but across it, where the
        // half-width is 0.5.
        Assert.Null(Physics3D.Raycast(new Ray3(new Vector3(1.6f, 0.4f, -10), Vector3.UnitZ), 100f, 1 << 2));
        Assert.Null(Physics3D.Raycast(down, 5f));
    }
}
