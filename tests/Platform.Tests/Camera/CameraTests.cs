/*
 * Checks how a camera maps between world, screen and viewport, and which camera counts as the main
 * one. Each test builds a scene with two cameras at a chosen screen size and rotation, then works
 * through Camera.Main. Screen and viewport points start at the bottom left, and their z is the
 * distance from the camera.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class CameraTests
{
    /// <summary>
    /// The untagged camera is listed first and stands far off, so picking it by mistake would give
    /// clearly different results.
    /// </summary>
    private static UiScene Game(float width, float height, float rotation = 0f) => new($$"""
        { "name": "other", "position": [100, 0, -10], "components": [ { "type": "Camera" } ] },
        { "name": "cam", "tag": "MainCamera", "position": [3, 4, -10], "rotation": {{rotation}},
          "components": [ { "type": "Camera", "OrthographicSize": 5, "Background": "#336699" } ] }
        """, width, height);

    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(1024, 768, 0)]
    [InlineData(1080, 1920, 30)]
    public void Projections_round_trip(float width, float height, float rotation)
    {
        using var game = Game(width, height, rotation);
        Camera cam = Camera.Main!;
        // The points differ in z, so a round trip succeeds only if the depth is carried through
        // too.
        foreach (Vector3 p in new Vector3[] { new(3, 4, 0), new(-7.5f, 12, 2), new(20, -3, -1) })
        {
            AssertNear(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)));
            AssertNear(p, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p)));
        }
    }

    [Fact]
    public void The_tagged_camera_is_main_and_maps_its_view_to_the_screen()
    {
        using var game = Game(1920, 1080);
        Camera cam = Camera.Main!;
        Assert.Equal("cam", cam.Name);
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f), game.Backend.Background);

        // The camera's own position lands mid-screen; z is 10 because the camera stands at -10 and
        // the point at 0.
        AssertNear(new Vector3(960, 540, 10), cam.WorldToScreenPoint(new Vector3(3, 4, 0)));
        // Half the height is 5 units; half the width 5 × 16 / 9.
        AssertNear(new Vector3(1920, 1080, 10), cam.WorldToScreenPoint(new Vector3(3 + 5 * 16f / 9f, 9, 0)));
        AssertNear(new Vector3(0, 0, 10), cam.WorldToViewportPoint(new Vector3(3 - 5 * 16f / 9f, -1, 0)));
        // The top centre pixel lies 5 units above the camera's y of 4, hence 9. The ray starts at
        // the camera's depth and runs straight along +z.
        Assert.Equal(new Ray3(new Vector3(3, 9, -10), Vector3.UnitZ), cam.ScreenPointToRay(new Vector2(960, 1080)));
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void A_turned_camera_turns_the_view()
    {
        // A square screen makes both half extents 5 units, so a point 5 units to world -x lands
        // exactly on the top edge.
        using var game = Game(1000, 1000, rotation: 90);
        // Turned a quarter counter-clockwise, the camera's "up" points along world -x.
        AssertNear(new Vector3(0.5f, 1f, 10), Camera.Main!.WorldToViewportPoint(new Vector3(3 - 5, 4, 0)));
    }

    [Fact]
    public void Without_a_tagged_camera_the_first_live_one_is_main()
    {
        using var game = Game(1920, 1080);
        // Deactivating is enough to change the answer, with no frame in between; with both cameras
        // off there is no main one.
        game.Game.Object("cam").SetActive(false);
        Assert.Equal("other", Camera.Main!.Name);
        game.Game.Object("other").SetActive(false);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Compares by distance, leaving room for float rounding in the projections.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
