using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// What the platform needs from a graphics library: quads and single lines of text in screen
/// pixels (origin bottom left, y up), measured text, clipping. Everything above it (cameras,
/// sorting, layout, nine-slices, wrapping) is the platform's own, so headless runs differ only here.
/// </summary>
public interface IRenderBackend
{
    /// <summary>The drawing surface in pixels.</summary>
    Vector2 ScreenSize { get; }

    void BeginFrame(Color background);

    void EndFrame();

    /// <summary>
    /// A quad of <paramref name="size"/> pixels whose <paramref name="pivot"/> (unit square, (0,0)
    /// bottom left) sits at <paramref name="position"/>, turned counter-clockwise about it. With no
    /// sprite it is filled with the tint; <paramref name="source"/> is the sprite's pixel region
    /// (x, y from its top left, width, height); a negative width or height flips.
    /// </summary>
    void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint);

    /// <summary>
    /// Works out the library's own arguments for a quad (its screen fields are set) and may mark it
    /// not <see cref="PreparedQuad.Visible"/>; called when the quad or the camera changed, not per frame.
    /// </summary>
    void PrepareQuad(ref PreparedQuad quad) { }

    /// <summary>Draws prepared quads in order, skipping those that are not visible.</summary>
    void DrawQuads(ReadOnlySpan<PreparedQuad> quads)
    {
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly PreparedQuad q = ref quads[i];
            if (q.Visible) DrawQuad(q.Sprite, q.Source, q.Position, q.Size, q.Pivot, q.Rotation, q.Tint);
        }
    }

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/> (screen pixels, y up).</summary>
    void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color);

    /// <summary>
    /// The same, for a line drawn frame after frame: <paramref name="prepared"/> is the backend's
    /// own draw data for it, kept by the caller and handed back each frame (null at first), so an
    /// unchanged line is not worked out again.
    /// </summary>
    void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color, ref object? prepared) =>
        DrawText(font, text, topLeft, pixelSize, color);

    /// <summary>Width and height in pixels of one line of text.</summary>
    Vector2 MeasureText(FontAsset font, string text, float pixelSize);

    /// <summary>Limits drawing to a screen rectangle (x, y of its bottom-left corner, width, height) until <see cref="EndClip"/>.</summary>
    void BeginClip(Vector4 rect);

    void EndClip();
}
