using System.Numerics;
using TightSpot.Platform;
using TightSpot.Platform.Raylib;

namespace TightSpot.Bench;

/// <summary>
/// Passes every call to the window's backend, notes when the frame's end (the driver's flush and
/// swap) begins and ends, and can record one frame's quads and texts for the baseline to replay.
/// </summary>
internal sealed class RecordingBackend : IRenderBackend
{
    private readonly RaylibRenderBackend _inner;

    public RecordingBackend(RaylibRenderBackend inner) => _inner = inner;

    /// <summary>The quads as the window's backend prepared them: the library's own arguments.</summary>
    public readonly List<PreparedQuad> Quads = new();
    public readonly List<(FontAsset Font, string Text, Vector2 TopLeft, float Size, Color Color)> Texts = new();

    public bool Recording { get; set; }

    /// <summary>Thread CPU time when the last frame's end began and finished.</summary>
    public double EndBegan { get; private set; }
    public double EndFinished { get; private set; }

    public Vector2 ScreenSize => _inner.ScreenSize;

    public void BeginFrame(Color background) => _inner.BeginFrame(background);

    public void EndFrame()
    {
        EndBegan = ThreadCpu.Seconds();
        _inner.EndFrame();
        EndFinished = ThreadCpu.Seconds();
    }

    public void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint) =>
        _inner.DrawQuad(sprite, source, position, size, pivot, rotationDegrees, tint);

    public void PrepareQuad(ref PreparedQuad quad) => _inner.PrepareQuad(ref quad);

    public void DrawQuads(ReadOnlySpan<PreparedQuad> quads)
    {
        if (Recording)
            foreach (PreparedQuad q in quads)
                if (q.Visible) Quads.Add(q);
        _inner.DrawQuads(quads);
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color)
    {
        if (Recording) Texts.Add((font, text, topLeft, pixelSize, color));
        _inner.DrawText(font, text, topLeft, pixelSize, color);
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color, ref object? prepared)
    {
        if (Recording) Texts.Add((font, text, topLeft, pixelSize, color));
        _inner.DrawText(font, text, topLeft, pixelSize, color, ref prepared);
    }

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize) => _inner.MeasureText(font, text, pixelSize);

    public void BeginClip(Vector4 rect) => _inner.BeginClip(rect);

    public void EndClip() => _inner.EndClip();
}
