using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// One texture per sprite, made on its first draw (textures need the window) from its file or its
/// run-time pixels, and kept. A sprite that cannot be loaded is logged once and drawn as nothing.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new();
    private Sprite? _lastSprite;
    private Texture2D _last;

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        // Consecutive quads mostly share a sprite: skip the look-up for them.
        if (!ReferenceEquals(sprite, _lastSprite))
        {
            if (!_textures.TryGetValue(sprite, out _last)) _textures[sprite] = _last = Load(sprite);
            _lastSprite = sprite;
        }
        texture = _last;
        return texture.Id != 0;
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
        foreach (Texture2D texture in _textures.Values)
            if (texture.Id != 0) UnloadTexture(texture);
        _textures.Clear();
        _lastSprite = null;
    }
}
