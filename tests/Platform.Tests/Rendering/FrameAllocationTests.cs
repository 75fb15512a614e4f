/*
 * Holds a settled frame to zero managed allocations on the test's thread. The scene mixes 20
 * canvas buttons with best-fit text, a particle emitter and 100 sprites, so sorting, layout,
 * hovering and emission are all at work. It is stepped until it settles, then measured over 60
 * frames while the pointer moves.
 */
namespace TightSpot.Platform.Tests;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_sprites_particles_and_canvas_allocates_nothing()
    {
        var canvas = new System.Text.StringBuilder("""{ "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [ """);
        for (int i = 0; i < 20; i++)
        {
            // A comma follows the last button too, so the scene reader has to accept a trailing
            // one.
            canvas.Append($$"""
                { "name": "b{{i}}", "components": [ { "type": "RectTransform", "AnchoredPosition": [{{i * 40 - 400}}, 0], "SizeDelta": [36, 36] },
                  { "type": "Image" }, { "type": "Button" } ],
                  "children": [ { "name": "t", "components": [ { "type": "Text", "Value": "Level {{i}}", "BestFit": true } ] } ] },
                """);
        }
        canvas.Append("] }");
        using var ui = new UiScene($$"""
            { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
            { "name": "smoke", "components": [ { "type": "ParticleEmitter", "Rate": 100 } ] },
            {{canvas}}
            """);
        var sprites = new[] { new Sprite("a", null, 64, 64), new Sprite("b", null, 32, 32) };
        for (int i = 0; i < 100; i++)
        {
            var r = new SceneObject("s" + i).AddComponent<SpriteRenderer>();
            // Two textures and three orders interleave, so the sort has real work to do over the
            // 10 by 10 grid.
            r.Sprite = sprites[i % 2];
            r.OrderInLayer = i % 3;
            r.Transform.Position = new System.Numerics.Vector3(i % 10 - 5, i / 10 - 5, 0);
        }
        ui.Pointer.Mouse = new(960, 540);
        ui.Step(120); // the particle pool fills, layouts settle

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            ui.Pointer.Mouse = new(900 + i, 540); // hovering across the buttons
            ui.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Sprites and button images make 120 quads; needing more shows that text or particles were
        // drawn as well, and that the zero was not won by an empty frame.
        Assert.True(ui.Backend.Quads.Count > 120);
    }
}
