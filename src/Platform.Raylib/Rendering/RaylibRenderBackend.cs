using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Draws into the open window. The platform's screen has its origin at the bottom left with y up
/// and counter-clockwise angles; the library's has it at the top left with y down, so y, pivots
/// and angles are turned over here and nowhere else. Quads go into the library's batch in the
/// order given (the platform sorts them by texture where order allows); nothing here allocates
/// per quad or per text.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontAtlases _fonts = new(withTextures: true);
    private Vector4[] _clips = new Vector4[8];
    private int _clipDepth;
    private string? _screenshotFile;

    /// <summary>Only <see cref="RaylibWindow"/> makes one, once the window is open.</summary>
    internal RaylibRenderBackend() => Resized();

    /// <summary>Read once a frame: culling and layout ask for it per quad, and it only changes as events are polled.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The last screenshot's outcome: null until one was taken.</summary>
    public bool? ScreenshotSaved { get; private set; }

    /// <summary>Saves the next frame, as drawn, to a PNG file at that full path.</summary>
    public void RequestScreenshot(string file) => _screenshotFile = file;

    public void BeginFrame(Color background)
    {
        BeginDrawing();
        ClearBackground(ColorConvert.ToRaylib(background));
        _clipDepth = 0;
    }

    /// <summary>Called after the window's events were polled: the window may have changed size.</summary>
    internal void Resized()
    {
        ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
    }

    public void EndFrame()
    {
        if (_clipDepth > 0) EndScissorMode();
        _clipDepth = 0;
        Rlgl.DrawRenderBatchActive();
        if (_screenshotFile != null) SaveScreenshot(_screenshotFile);
        // The library's own end of frame would also take F12 screenshots into the working folder:
        // swap here, and leave pacing and event polling to the window loop.
        SwapScreenBuffer();
        _fonts.ReleaseRetired();
        _textures.EndFrame();
    }

    public void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint)
    {
        var dest = new Rectangle(position.X, ScreenSize.Y - position.Y, size.X, size.Y);
        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        if (sprite == null)
        {
            DrawRectanglePro(dest, origin, -rotationDegrees, ColorConvert.ToRaylib(tint));
            return;
        }
        if (!_textures.TryGet(sprite, out Texture2D texture)) return;
        DrawTexturePro(texture, new Rectangle(source.X, source.Y, source.Z, source.W), dest, origin, -rotationDegrees, ColorConvert.ToRaylib(tint));
    }

    public void PrepareQuad(ref PreparedQuad q)
    {
        q.Destination = new Vector4(q.Position.X, ScreenSize.Y - q.Position.Y, q.Size.X, q.Size.Y);
        q.Origin = new Vector2(q.Pivot.X * q.Size.X, (1f - q.Pivot.Y) * q.Size.Y);
        q.Angle = -q.Rotation;
        RlColor tint = ColorConvert.ToRaylib(q.Tint);
        q.PackedTint = Unsafe.As<RlColor, uint>(ref tint);
        // -1: a filled rectangle; 0: a sprite that cannot be drawn.
        q.Texture = q.Sprite == null ? -1 : _textures.SlotOf(q.Sprite);
        if (q.Texture == 0) q.Visible = false;
    }

    /// <summary>The library's calls for the prepared quads, and nothing else per quad.</summary>
    public void DrawQuads(ReadOnlySpan<PreparedQuad> quads)
    {
        Texture2D[] textures = _textures.Slots;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly PreparedQuad q = ref quads[i];
            if (!q.Visible) continue;
            Rectangle dest = Unsafe.BitCast<Vector4, Rectangle>(q.Destination);
            RlColor tint = Unsafe.BitCast<uint, RlColor>(q.PackedTint);
            if (q.Texture < 0) DrawRectanglePro(dest, q.Origin, q.Angle, tint);
            else DrawTexturePro(textures[q.Texture], Unsafe.BitCast<Vector4, Rectangle>(q.Source), dest, q.Origin, q.Angle, tint);
        }
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color) =>
        // Whole pixels keep the glyphs crisp.
        _fonts.Draw(font, text, new Vector2(MathF.Round(topLeft.X), MathF.Round(ScreenSize.Y - topLeft.Y)), pixelSize, ColorConvert.ToRaylib(color));

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color, ref object? prepared)
    {
        var line = prepared as PreparedText;
        if (line == null) prepared = line = new PreparedText();
        if (!line.Holds(font, text, topLeft, pixelSize, color, ScreenSize.Y))
        {
            line.Asset = font;
            line.Text = text;
            line.TopLeft = topLeft;
            line.PixelSize = pixelSize;
            line.Color = color;
            line.ScreenHeight = ScreenSize.Y;
            line.Position = new Vector2(MathF.Round(topLeft.X), MathF.Round(ScreenSize.Y - topLeft.Y));
            line.LibraryColor = ColorConvert.ToRaylib(color);
            _fonts.Prepare(line);
        }
        _fonts.Draw(line);
    }

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize) => _fonts.Measure(font, text, pixelSize);

    /// <summary>Nested clips draw only where all of them overlap.</summary>
    public void BeginClip(Vector4 rect)
    {
        if (_clipDepth > 0)
        {
            Vector4 outer = _clips[_clipDepth - 1];
            float x0 = MathF.Max(rect.X, outer.X), y0 = MathF.Max(rect.Y, outer.Y);
            float x1 = MathF.Min(rect.X + rect.Z, outer.X + outer.Z), y1 = MathF.Min(rect.Y + rect.W, outer.Y + outer.W);
            rect = new Vector4(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = rect;
        Scissor(rect);
    }

    public void EndClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth > 0) Scissor(_clips[_clipDepth - 1]);
        else EndScissorMode();
    }

    private void Scissor(Vector4 rect)
    {
        int x = (int)MathF.Floor(rect.X), top = (int)MathF.Floor(ScreenSize.Y - (rect.Y + rect.W));
        int right = (int)MathF.Ceiling(rect.X + rect.Z), bottom = (int)MathF.Ceiling(ScreenSize.Y - rect.Y);
        BeginScissorMode(x, top, Math.Max(0, right - x), Math.Max(0, bottom - top));
    }

    private void SaveScreenshot(string file)
    {
        _screenshotFile = null;
        RlImage image = LoadImageFromScreen();
        ScreenshotSaved = ExportImage(image, file);
        UnloadImage(image);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
