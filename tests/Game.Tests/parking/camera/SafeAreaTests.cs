using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Camera;

public sealed class SafeAreaTests
{
    public static TheoryData<string, float[], float[]> Layouts() => new()
    {
        // name, covered rectangles (x, y, w, h, ...), the free rectangle expected
        { "nothing covers the screen", [], [0, 0, 1000, 500] },
        { "a strip along the bottom", [0, 0, 1000, 100], [0, 100, 1000, 400] },
        { "a strip hanging off the left edge", [-50, 0, 150, 500], [100, 0, 900, 500] },
        // Corners covered top and bottom: the column between them is shorter than the band is wide,
        // but the band is only 200 high, so the column (400 wide, 500 high) wins on its shorter side.
        { "controls in the corners", [0, 0, 300, 150, 700, 0, 300, 150, 0, 350, 300, 150, 700, 350, 300, 150], [300, 0, 400, 500] },
        { "controls over the whole screen leave nothing", [0, 0, 600, 500, 500, 0, 500, 500], [0, 0, 0, 0] },
        { "a wide clock in the middle of the top", [300, 420, 400, 80, 0, 0, 1000, 60], [0, 60, 1000, 360] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_free_rectangle_is_the_one_with_the_longest_shorter_side(string layout, float[] covered, float[] expected)
    {
        var rects = new RectF[covered.Length / 4];
        for (int i = 0; i < rects.Length; i++) rects[i] = new RectF(covered[4 * i], covered[4 * i + 1], covered[4 * i + 2], covered[4 * i + 3]);
        var scratch = new float[2 * rects.Length + 2];

        RectF free = SafeArea.LargestFree(new Vector2(1000, 500), rects, scratch, new float[scratch.Length]);

        Assert.True(new RectF(expected[0], expected[1], expected[2], expected[3]) == free, $"{layout}: {free}");
        foreach (RectF r in rects)
            Assert.False(r.X < free.XMax && free.X < r.XMax && r.Y < free.YMax && free.Y < r.YMax, $"{layout}: {free} overlaps {r}");
    }

    private const string Scene = """
        { "objects": [
          { "name": "target", "position": [TX, TY, 0], "components": [ { "type": "SpriteRenderer", "Sprite": "white" } ] },
          { "name": "Main Camera", "tag": "MainCamera", "position": [16, 12, -10], "components": [
            { "type": "Camera", "OrthographicSize": 5 },
            { "type": "SmoothCamera2D", "target": "target", "safeArea": "overlay", "boundarySize": [32, 24], "limitsOnY": [5, 19], "limitsOnZ": [-10, -10] } ] },
          { "name": "overlay", "components": [
            { "type": "Canvas", "ReferenceResolution": [1920, 1080] },
            { "type": "SafeArea", "controls": ["pedals"], "padding": 0 } ],
            "children": [
              { "name": "pedals", "components": [
                { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 0], "Pivot": [0.5, 0], "AnchoredPosition": [0, 0], "SizeDelta": [0, 540] } ] } ] } ] }
        """;

    // The lower half of the screen is a control: the target is held in the upper half, and at the
    // level's bottom edge the view goes on below the level rather than put the target under it.
    [Theory]
    [InlineData(16f, 12f, 9.5f)]
    [InlineData(16f, 0.2f, 0f)]
    public void The_camera_holds_the_target_in_the_free_part_even_at_the_level_edge(float x, float y, float cameraY)
    {
        using var game = new ParkingTestGame(Scene.Replace("TX", x.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("TY", y.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        game.Step(240);

        var camera = game.Component<TightSpot.Platform.Camera>("Main Camera");
        Assert.Equal(cameraY, camera.Transform.Position.Y, 2);
        Assert.True(camera.WorldToViewportPoint(new Vector3(x, y, 0f)).Y > 0.5f);
    }
}
