using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Glyph atlases for drawing and measuring text: one per font and size bucket, holding exactly the
/// code points seen so far in that font's text (printable ASCII to begin with). A new code point
/// reloads the font's atlases as they are next used; sizes between buckets are scaled down from
/// the next larger one. Measuring and drawing go through the same atlas, so they always agree.
/// Without a window an atlas has glyph metrics but no texture, which is all measuring needs.
/// </summary>
internal sealed unsafe class FontAtlases : IDisposable
{
    private static readonly int[] BucketSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly bool _withTextures;
    private readonly Dictionary<FontAsset, Face> _faces = new();
    private readonly List<Font> _retired = new();

    // Texts measured or drawn at once are encoded here; a prepared text keeps its own bytes.
    private byte[] _scratch = new byte[256];
    // Grows with every atlas loaded: a prepared line holding an atlas of an older generation looks it up again.
    private int _generation;

    /// <param name="withTextures">True once a window exists: atlases then get textures to draw with.</param>
    public FontAtlases(bool withTextures)
    {
        _withTextures = withTextures;
        // The library's info lines (a line per file and font loaded) are noise in the game's output.
        SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Loads of an atlas so far (a new code point or size), for tests.</summary>
    public int Loads { get; private set; }

    public Vector2 Measure(FontAsset asset, string text, float pixelSize)
    {
        if (text.Length == 0 || !(pixelSize > 0)) return new Vector2(0f, Math.Max(pixelSize, 0f));
        Face face = FaceFor(asset, text);
        if (!TryResolve(asset, face, pixelSize, out Font font, out float spacing)) return NullRenderBackend.EstimateText(text, pixelSize);
        Encode(text, ref _scratch);
        fixed (byte* utf8 = _scratch) return MeasureTextEx(font, (sbyte*)utf8, pixelSize, spacing);
    }

    /// <summary>Draws at a top-left corner in the window's own coordinates (y down).</summary>
    public void Draw(FontAsset asset, string text, Vector2 topLeft, float pixelSize, RlColor color)
    {
        if (text.Length == 0 || !(pixelSize > 0) || !_withTextures) return;
        Face face = FaceFor(asset, text);
        if (!TryResolve(asset, face, pixelSize, out Font font, out float spacing)) return;
        Encode(text, ref _scratch);
        fixed (byte* utf8 = _scratch) DrawTextEx(font, (sbyte*)utf8, topLeft, pixelSize, spacing, color);
    }

    /// <summary>Fills a text's draw data for the line it holds: the face with its code points and its bytes.</summary>
    public void Prepare(PreparedText prepared)
    {
        prepared.Face = FaceFor(prepared.Asset!, prepared.Text!);
        Encode(prepared.Text!, ref prepared.Utf8);
        // Its atlas is looked up at the next draw: it may lack the code points just included.
        prepared.Generation = -1;
    }

    /// <summary>
    /// Draws a prepared text with the atlas it holds, looked up again only after any atlas was
    /// loaded since: a frame reads the line's own data and calls the library.
    /// </summary>
    public void Draw(PreparedText prepared)
    {
        if (!_withTextures || prepared.Text!.Length == 0 || !(prepared.PixelSize > 0)) return;
        if (prepared.Generation != _generation)
        {
            prepared.Drawable = TryResolve(prepared.Asset!, prepared.Face!, prepared.PixelSize, out prepared.Atlas, out prepared.Spacing);
            prepared.Generation = _generation;
        }
        if (!prepared.Drawable) return;
        fixed (byte* utf8 = prepared.Utf8) DrawTextEx(prepared.Atlas, (sbyte*)utf8, prepared.Position, prepared.PixelSize, prepared.Spacing, prepared.LibraryColor);
    }

    /// <summary>Frees atlases replaced during the frame, once the frame's batch no longer uses them.</summary>
    public void ReleaseRetired()
    {
        foreach (Font font in _retired) UnloadFont(font);
        _retired.Clear();
    }

    /// <summary>The font's face, holding every code point of <paramref name="text"/>.</summary>
    private Face FaceFor(FontAsset asset, string text)
    {
        if (!_faces.TryGetValue(asset, out Face? face)) _faces[asset] = face = new Face(asset.File);
        if (face.File != null && !face.Broken) face.Include(text);
        return face;
    }

    /// <summary>The text's UTF-8 bytes, zero-terminated, into a buffer that grows when it must.</summary>
    private static void Encode(string text, ref byte[] buffer)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        if (buffer.Length <= length) buffer = new byte[Math.Max(length + 1, 32)];
        Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
    }

    private bool TryResolve(FontAsset asset, Face face, float pixelSize, out Font font, out float spacing)
    {
        spacing = 0f;
        font = default;
        if (face.File == null)
        {
            // The library's own font is ASCII only and exists only with a window.
            if (!_withTextures) return false;
            font = GetFontDefault();
            spacing = pixelSize / 10f;
            return true;
        }
        if (face.Broken) return false;
        int bucket = BucketOf(pixelSize);
        if (face.Versions[bucket] != face.Version && !Load(asset, face, bucket)) return false;
        font = face.Atlases[bucket];
        return true;
    }

    private bool Load(FontAsset asset, Face face, int bucket)
    {
        if (!face.Checked)
        {
            face.Checked = true;
            if (FontFile.Problem(face.File!) is string problem) return Broken(asset, face, problem);
        }
        int[] codePoints = face.CodePointArray();
        Font loaded = LoadFontEx(face.File!, BucketSizes[bucket], codePoints, codePoints.Length);
        Loads++;
        if (!IsFontValid(loaded)) return Broken(asset, face, "the library could not load it");
        if (_withTextures) SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        if (face.Versions[bucket] != 0)
        {
            // Text already batched this frame may still use the old atlas's texture.
            if (_withTextures) _retired.Add(face.Atlases[bucket]);
            else UnloadFont(face.Atlases[bucket]);
        }
        face.Atlases[bucket] = loaded;
        face.Versions[bucket] = face.Version;
        _generation++;
        return true;
    }

    private static bool Broken(FontAsset asset, Face face, string problem)
    {
        face.Broken = true;
        BackendLog.Error($"font '{asset.Name}' ({face.File}) cannot be used: {problem}; its text is not drawn");
        return false;
    }

    /// <summary>The smallest bucket that draws the size without enlarging, else the largest.</summary>
    internal static int BucketSize(float pixelSize) => BucketSizes[BucketOf(pixelSize)];

    private static int BucketOf(float pixelSize)
    {
        for (int i = 0; i < BucketSizes.Length; i++)
            if (pixelSize <= BucketSizes[i]) return i;
        return BucketSizes.Length - 1;
    }

    public void Dispose()
    {
        ReleaseRetired();
        foreach (Face face in _faces.Values)
            for (int i = 0; i < face.Atlases.Length; i++)
                if (face.Versions[i] != 0) UnloadFont(face.Atlases[i]);
        _faces.Clear();
    }

    /// <summary>One font file: the code points its text has used, and an atlas per bucket with the version it holds.</summary>
    internal sealed class Face
    {
        private readonly HashSet<int> _codePoints = new();

        public Face(string? file)
        {
            File = file;
            for (int c = 32; c < 127; c++) _codePoints.Add(c);
        }

        public string? File { get; }
        public bool Broken { get; set; }

        /// <summary>Whether the file's tables were checked (once, before its first load).</summary>
        public bool Checked { get; set; }

        /// <summary>Grows with each new code point; an atlas of an older version is reloaded.</summary>
        public int Version { get; private set; } = 1;

        public Font[] Atlases { get; } = new Font[BucketSizes.Length];
        public int[] Versions { get; } = new int[BucketSizes.Length];

        public void Include(string text)
        {
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c < 127) continue;
                int codePoint = c;
                if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    codePoint = char.ConvertToUtf32(c, text[++i]);
                if (_codePoints.Add(codePoint)) Version++;
            }
        }

        public int[] CodePointArray()
        {
            var array = new int[_codePoints.Count];
            _codePoints.CopyTo(array);
            return array;
        }
    }
}
