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

    public readonly List<(Sprite? Sprite, Vector4 Source, Vector2 Position, Vector2 Size, Vector2 Pivot, float Rotation, Color Tint)> Quads = new();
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

    public void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint)
    {
        if (Recording) Quads.Add((sprite, source, position, size, pivot, rotationDegrees, tint));
        _inner.DrawQuad(sprite, source, position, size, pivot, rotationDegrees, tint);
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color)
    {
        if (Recording) Texts.Add((font, text, topLeft, pixelSize, color));
        _inner.DrawText(font, text, topLeft, pixelSize, color);
    }

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize) => _inner.MeasureText(font, text, pixelSize);

    public void BeginClip(Vector4 rect) => _inner.BeginClip(rect);

    public void EndClip() => _inner.EndClip();
}
