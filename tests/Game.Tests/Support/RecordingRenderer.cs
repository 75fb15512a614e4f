/*
 * Stands in for the screen in tests that check which words are shown and on what background.
 * Starting a frame replaces the background and empties the text list, so after a step a test sees
 * the latest frame only. Sizes and text measurements come from the silent backend, which keeps
 * layout the same as in other headless runs.
 */
using System.Numerics;

namespace TightSpot.Game.Tests;

/// <summary>The headless backend, also keeping each frame's background and text draws.</summary>
public sealed class RecordingRenderer : IRenderBackend
{
    private readonly NullRenderBackend _measure;

    public RecordingRenderer(Vector2 screenSize) => _measure = new NullRenderBackend(screenSize);

    public readonly record struct TextDraw(string Text, Vector2 TopLeft, float PixelSize, Color Color);

    /// <summary>
    /// The same list is reused for the next frame; copy it to compare two frames.
    /// </summary>
    public List<TextDraw> Texts { get; } = new();
    public Color Background { get; private set; }

    public Vector2 ScreenSize => _measure.ScreenSize;

    public void BeginFrame(Color background)
    {
        Background = background;
        Texts.Clear();
    }

    public void EndFrame() { }

    /// <summary>
    /// Pictures are dropped, so nothing here tells whether a quad covers a text.
    /// </summary>
    public void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint) { }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color) => Texts.Add(new TextDraw(text, topLeft, pixelSize, color));

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize) => _measure.MeasureText(font, text, pixelSize);

    /// <summary>
    /// Clipping is ignored: text outside the clip rectangle is still recorded.
    /// </summary>
    public void BeginClip(Vector4 rect) { }

    public void EndClip() { }
}
