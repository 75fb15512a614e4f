using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// One texture per sprite, made on its first draw (textures need the window) from its file or its
/// run-time pixels. Content sprites live as long as the game, and so do their textures. Sprites
/// made at run time (downloaded pictures) come and go with the screens that show them: their
/// textures are held only as long as the sprite is, and freed a little after it is collected. A
/// sprite that cannot be loaded is logged once and drawn as nothing.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int FramesBetweenSweeps = 256;

    private readonly Dictionary<Sprite, Texture2D> _textures = new();
    private readonly WeakKeyedResources<Sprite, Texture2D> _runtime = new();
    private Sprite? _lastSprite;
    private Texture2D _last;
    private int _framesToSweep = FramesBetweenSweeps;

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        // Consecutive quads mostly share a sprite: skip the look-up for them.
        if (!ReferenceEquals(sprite, _lastSprite))
        {
            _last = Find(sprite);
            _lastSprite = sprite;
        }
        texture = _last;
        return texture.Id != 0;
    }

    /// <summary>Called once a frame after the batch is drawn, when no texture of a collected sprite can still be in use.</summary>
    public void EndFrame()
    {
        // The look-up shortcut must not keep the frame's last sprite alive.
        _lastSprite = null;
        if (--_framesToSweep > 0) return;
        _framesToSweep = FramesBetweenSweeps;
        _runtime.Sweep(Unload);
    }

    private Texture2D Find(Sprite sprite)
    {
        if (sprite.Pixels == null)
        {
            if (!_textures.TryGetValue(sprite, out Texture2D texture)) _textures[sprite] = texture = Load(sprite);
            return texture;
        }
        if (_runtime.TryGet(sprite, out Texture2D held)) return held;
        Texture2D made = Load(sprite);
        _runtime.Add(sprite, made);
        return made;
    }

    private static Texture2D Load(Sprite sprite)
    {
        Texture2D texture;
        if (sprite.Pixels is byte[] pixels)
        {
            if (sprite.Width <= 0 || sprite.Height <= 0 || pixels.Length < (long)sprite.Width * sprite.Height * 4)
            {
                BackendLog.Error($"sprite '{sprite.Name}' has {pixels.Length} bytes of pixels for {sprite.Width}x{sprite.Height}; not drawn");
                return default;
            }
            fixed (byte* data = pixels)
            {
                var image = new RlImage { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = LoadTextureFromImage(image);
            }
        }
        else
        {
            RlImage image = sprite.File != null ? LoadImage(sprite.File) : default;
            if (!IsImageValid(image))
            {
                BackendLog.Error($"sprite '{sprite.Name}' ({sprite.File ?? "no file"}) could not be read; not drawn");
                return default;
            }
            texture = LoadTextureFromImage(image);
            UnloadImage(image);
        }
        // Sprites are often drawn well below their size (icons, the car when zoomed out): mipmaps keep them smooth.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values) Unload(texture);
        _textures.Clear();
        _runtime.Clear(Unload);
        _lastSprite = null;
    }

    private static void Unload(Texture2D texture)
    {
        if (texture.Id != 0) UnloadTexture(texture);
    }
}
