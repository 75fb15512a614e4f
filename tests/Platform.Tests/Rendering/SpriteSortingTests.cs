/*
 * Checks the order in which sprites are drawn and the quad that a sprite turns into. `World`
 * creates six renderers in scrambled order, steps one frame and returns them by name, so a test
 * can change some and step again. Order is read by name from the engine's sorted list, geometry
 * from the recorded quads.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class SpriteSortingTests
{
    /// <summary>
    /// Same size but different objects, so the texture is the one thing that tells them apart when
    /// sorting.
    /// </summary>
    private static readonly Sprite A = new("a", null, 100, 50), B = new("b", null, 100, 50);

    private static (UiScene, Dictionary<string, SpriteRenderer>) World()
    {
        var game = new UiScene("""{ "name": "cam", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] }""");
        var renderers = new Dictionary<string, SpriteRenderer>();
        // The three "mid" sprites share layer and order and are added as B, A, B, so grouping by
        // texture has to move the A out from between the two Bs.
        foreach ((string name, string layer, int order, Sprite sprite) in new[]
        {
            ("front", "foreground", 0, A), ("back", "background", 5, A), ("mid-b", "Default", 1, B),
            ("mid-a", "Default", 1, A), ("low", "Default", -3, B), ("mid-b2", "Default", 1, B),
        })
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            r.SortingLayer = layer;
            r.OrderInLayer = order;
            r.Sprite = sprite;
            renderers[name] = r;
        }
        game.Step();
        return (game, renderers);
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_grouped_by_texture()
    {
        (UiScene game, Dictionary<string, SpriteRenderer> r) = World();
        using (game)
        {
            // The layer outranks the order: "back" has order 5 yet comes before "low" with -3. The
            // two B sprites keep the sequence in which they were added.
            Assert.Equal(["back", "low", "mid-a", "mid-b", "mid-b2", "front"], Names(game));

            r["front"].SortingLayer = "background";
            // Order -1 puts it ahead of "back", which has 5 in the same layer.
            r["front"].OrderInLayer = -1;
            game.Step();
            Assert.Equal(["front", "back", "low", "mid-a", "mid-b", "mid-b2"], Names(game));
            Assert.Equal(6, game.Backend.Quads.Count);
        }
    }

    [Fact]
    public void A_sprite_is_sized_from_its_pixels_per_unit_and_scale_and_flipped_about_its_pivot()
    {
        (UiScene game, Dictionary<string, SpriteRenderer> r) = World();
        using (game)
        {
            SpriteRenderer front = r["front"];
            front.Transform.Position = new Vector3(1, 2, 0);
            front.Transform.Rotation = 30;
            front.Transform.LocalScale = new Vector3(2, 1, 1);
            front.FlipX = true;
            front.Sprite = new Sprite("pivoted", null, 100, 50, 100, new Vector2(0.25f, 0f));
            game.Step();

            // "front" is alone in the foreground layer, so its quad is the last one drawn.
            RecordingBackend.Quad q = game.Backend.Quads[^1];
            float ppu = 1080 / 10f;
            Assert.Equal(new Vector2(960 + ppu, 540 + 2 * ppu), q.Position);
            // 100 by 50 pixels at 100 to the unit are 1 by 0.5 units, and the x scale of 2 makes
            // that 2 by 0.5.
            Assert.Equal(new Vector2(2 * ppu, 0.5f * ppu), q.Size);
            // Flipping mirrors the pivot along x, 1 - 0.25 = 0.75, which keeps the sprite hinged
            // on the same point of the picture.
            Assert.Equal(new Vector2(0.75f, 0f), q.Pivot);
            Assert.Equal(new Vector4(0, 0, -100, 50), q.Source);
            Assert.Equal(30f, q.Rotation);
        }
    }

    [Fact]
    public void An_unknown_sorting_layer_is_reported_once_and_drawn_in_default()
    {
        (UiScene game, Dictionary<string, SpriteRenderer> r) = World();
        using (game)
        {
            r["front"].SortingLayer = "nowhere";
            r["back"].SortingLayer = "nowhere";
            game.Step();
            Assert.Single(game.Game.Errors, e => e.Contains("nowhere"));
            // In Default their own orders still count: "front" with 0 falls between -3 and 1, and
            // "back" with 5 goes last.
            Assert.Equal(["low", "front", "mid-a", "mid-b", "mid-b2", "back"], Names(game));
        }
    }

    private static IEnumerable<string> Names(UiScene game) =>
        game.Game.Engine.Drawing.Sorted.Select(d => d.Name);
}
