using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class ImageTests
{
    // A 200 × 100 rectangle whose bottom-left corner is at the screen origin.
    private const string Scene = """
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "img", "components": [ { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [200, 100] },
            { "type": "Image" } ] } ] }
        """;

    [Fact]
    public void A_bordered_sprite_draws_nine_slices_with_fixed_corners()
    {
        using var ui = new UiScene(Scene);
        // Border left 10, top 20, right 30, bottom 5 on a 60 × 40 sprite.
        ui.Get<Image>("Canvas/img").Sprite = new Sprite("panel", null, 60, 40, border: new Vector4(10, 20, 30, 5));
        ui.Step();

        var quads = ui.Backend.Quads.Select(q => (q.Position, q.Size, q.Source)).ToList();
        Assert.Equal(9, quads.Count);
        // Bottom row first (local y up); the sprite's source rows count from its top.
        Assert.Equal((new Vector2(0, 0), new Vector2(10, 5), new Vector4(0, 35, 10, 5)), quads[0]);
        Assert.Equal((new Vector2(10, 5), new Vector2(160, 75), new Vector4(10, 20, 20, 15)), quads[4]);
        Assert.Equal((new Vector2(170, 80), new Vector2(30, 20), new Vector4(30, 0, 30, 20)), quads[8]);
    }

    [Theory]
    [InlineData(0.5f, false, 0, 0, 100, 100, 30)]   // a half-filled bar: half the rectangle, half the picture
    [InlineData(1f, true, 50, 0, 100, 100, 60)]     // a square picture kept square, centred
    [InlineData(0f, false, 0, 0, 0, 0, 0)]          // nothing to draw
    public void Fill_and_preserved_aspect_shape_a_simple_sprite(float fill, bool preserve, float x, float y, float w, float h, float sourceWidth)
    {
        using var ui = new UiScene(Scene);
        Image image = ui.Get<Image>("Canvas/img");
        image.Sprite = new Sprite("bar", null, 60, 60);
        image.FillAmount = fill;
        image.PreserveAspect = preserve;
        ui.Step();

        if (w == 0)
        {
            Assert.Empty(ui.Backend.Quads);
            return;
        }
        RecordingBackend.Quad q = Assert.Single(ui.Backend.Quads);
        Assert.Equal((new Vector2(x, y), new Vector2(w, h), sourceWidth), (q.Position, q.Size, q.Source.Z));
    }
}
