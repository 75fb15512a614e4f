using System.Numerics;

namespace TightSpot.TestKit;

/// <summary>A backend that keeps what a frame drew, measuring text as the headless backend does.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    private readonly NullRenderBackend _measure = new();

    public readonly record struct Quad(Sprite? Sprite, Vector4 Source, Vector2 Position, Vector2 Size, Vector2 Pivot, float Rotation, Color Tint);

    /// <summary>A text drawn, with the draw data its caller kept for it (null when it keeps none).</summary>
    public readonly record struct TextDraw(string Text, Vector2 TopLeft, float PixelSize, Color Color, object? Prepared = null);

    public Vector2 ScreenSize { get; set; } = new(1920, 1080);
    public List<Quad> Quads { get; } = new();
    public List<TextDraw> Texts { get; } = new();
    public Color Background { get; private set; }
    public int Measurements { get; private set; }

    /// <summary>Quads prepared so far: a quad is prepared again only when it or the camera changed.</summary>
    public int Prepares { get; set; }

    public void BeginFrame(Color background)
    {
        Background = background;
        Quads.Clear();
        Texts.Clear();
    }

    public void EndFrame() { }

    public void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint) =>
        Quads.Add(new Quad(sprite, source, position, size, pivot, rotationDegrees, tint));

    public void PrepareQuad(ref PreparedQuad quad) => Prepares++;

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color) =>
        Texts.Add(new TextDraw(text, topLeft, pixelSize, color));

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color, ref object? prepared)
    {
        prepared ??= new object();
        Texts.Add(new TextDraw(text, topLeft, pixelSize, color, prepared));
    }

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize)
    {
        Measurements++;
        return _measure.MeasureText(font, text, pixelSize);
    }

    public void BeginClip(Vector4 rect) { }

    public void EndClip() { }
}
