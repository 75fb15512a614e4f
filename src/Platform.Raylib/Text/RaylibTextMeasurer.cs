using System.Numerics;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Draws nothing and measures text with the real fonts, exactly as the window would: for headless
/// runs whose layout (best-fit text, wrapping) should match the game on screen. Needs no display.
/// </summary>
public sealed class RaylibTextMeasurer : IRenderBackend, IDisposable
{
    private readonly FontAtlases _fonts = new(withTextures: false);

    public RaylibTextMeasurer(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(1920, 1080);

    public Vector2 ScreenSize { get; set; }

    public void BeginFrame(Color background) { }

    public void EndFrame() { }

    public void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint) { }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color) { }

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize) => _fonts.Measure(font, text, pixelSize);

    public void BeginClip(Vector4 rect) { }

    public void EndClip() { }

    public void Dispose() => _fonts.Dispose();
}
