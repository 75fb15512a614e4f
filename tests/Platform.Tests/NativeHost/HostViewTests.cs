/*
 * Checks how a native host's view shares the screen with the game: it sees input before the game's
 * buttons do, and it draws after them. The scene holds one button, and CoverHost lays a larger
 * square over the same spot. A scripted pointer presses and releases there in two frames, while a
 * click counter and the recorded quads show what got through. The first frame loads the scene, so
 * the button is looked up only after it.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public class HostViewTests
{
    /// <summary>A host with one view: a square over the screen's centre that takes the pointer when shown.</summary>
    private sealed class CoverHost(bool shown) : INativeHost
    {
        public static readonly Vector2 Centre = new(960, 540);

        public void Attach(IHostMessages messages) { }
        public void Update(float realSeconds) { }
        public bool HasClass(string className) => false;
        public object? GetStatic(string className, string field) => null;
        public object New(string className, object?[] args) => throw new NotSupportedException();
        public object? Call(object target, string method, object?[] args) => null;

        public void FilterInput(InputSnapshot input)
        {
            // Clears only the pressed flag and leaves the position alone. The press at Centre has
            // distance 0, so it is swallowed when shown is true and passes through when it is
            // false.
            if (shown && Vector2.Distance(input.MousePosition, Centre) < 300) input.MouseButtonDown = false;
        }

        /// <summary>
        /// Ignores shown, so the black quad is there for both rows of the test and only the clicks
        /// differ.
        /// </summary>
        public void Draw(IRenderBackend renderer) =>
            renderer.DrawQuad(null, Vector4.Zero, Centre, new Vector2(600, 600), new Vector2(0.5f, 0.5f), 0f, Color.Black);
    }

    private const string Scene = """
        { "objects": [
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "button", "components": [ { "type": "RectTransform", "SizeDelta": [200, 100] }, { "type": "Image" }, { "type": "Button" } ] } ] } ] }
        """;

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void APressOnAHostViewNeverReachesTheGameAndTheViewDrawsOverEverything(bool shown, int clicks)
    {
        var backend = new RecordingBackend();
        var pointer = new PointerScript { Mouse = CoverHost.Centre };
        using var game = new TestGame([("s", Scene)], [], host: new CoverHost(shown),
            configure: o => o with { Renderer = backend, InputSource = pointer });
        game.Step();
        int clicked = 0;
        game.Object("Canvas/button").GetComponent<Button>()!.AddListener(() => clicked++);

        pointer.MouseDown = true;
        game.Step();
        pointer.MouseDown = false;
        game.Step();

        Assert.Equal(clicks, clicked);
        Assert.Equal(Color.Black, backend.Quads[^1].Tint);
        // One quad is the button's Image and the other the host's view, which must be the last
        // one.
        Assert.Equal(2, backend.Quads.Count);
    }
}
