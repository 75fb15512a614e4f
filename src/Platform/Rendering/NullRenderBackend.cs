using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Draws nothing, for headless runs. Text is measured as if every character were 0.55 em wide,
/// close enough to the UI font for layout decisions that never reach a screen.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public NullRenderBackend(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(1920, 1080);

    /// <summary>Settable, so tests can try other window shapes.</summary>
    public Vector2 ScreenSize { get; set; }

    public void BeginFrame(Color background) { }

    public void EndFrame() { }

    public void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint) { }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color) { }

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize) => EstimateText(text, pixelSize);

    /// <summary>The 0.55 em estimate, also for backends that have no usable font file.</summary>
    internal static Vector2 EstimateText(string text, float pixelSize) => new(text.Length * pixelSize * 0.55f, pixelSize);

    public void BeginClip(Vector4 rect) { }

    public void EndClip() { }
}
