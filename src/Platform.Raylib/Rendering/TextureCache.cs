using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// One texture per sprite, made on its first draw (textures need the window) from its file or its
/// run-time pixels. Content sprites live as long as the game, and so do their textures. Sprites
/// made at run time (downloaded pictures) come and go with the screens that show them: their
/// textures are held only as long as the sprite is, and freed a little after it is collected. A
/// sprite that cannot be loaded is logged once and drawn as nothing. Each texture has a slot
/// number, so that a prepared draw names its texture by an index instead of a look-up.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int FramesBetweenSweeps = 256;

    private readonly Dictionary<Sprite, int> _textures = new();
    private readonly WeakKeyedResources<Sprite, int> _runtime = new();
    private readonly Stack<int> _freeSlots = new();
    // Slot 0 is the texture of a sprite that could not be loaded: none.
    private Texture2D[] _slots = new Texture2D[16];
    private int _slotCount = 1;
    private Sprite? _lastSprite;
    private int _last;
    private int _framesToSweep = FramesBetweenSweeps;
    // Made once: a method group handed over at each sweep would be a new delegate each time.
    private readonly Action<int> _unload;

    public TextureCache() => _unload = Unload;

    /// <summary>The textures by slot; a slot's texture stays while its sprite lives.</summary>
    public Texture2D[] Slots => _slots;

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        // The slot first: making a new texture may grow the slot array.
        int slot = SlotOf(sprite);
        texture = _slots[slot];
        return texture.Id != 0;
    }

    /// <summary>The sprite's texture slot, the texture made on first use; 0 when it cannot be drawn.</summary>
    public int SlotOf(Sprite sprite)
    {
        // Consecutive quads mostly share a sprite: skip the look-up for them.
        if (!ReferenceEquals(sprite, _lastSprite))
        {
            _last = Find(sprite);
            _lastSprite = sprite;
        }
        return _last;
    }

    /// <summary>Called once a frame after the batch is drawn, when no texture of a collected sprite can still be in use.</summary>
    public void EndFrame()
    {
        // The look-up shortcut must not keep the frame's last sprite alive.
        _lastSprite = null;
        if (--_framesToSweep > 0) return;
        _framesToSweep = FramesBetweenSweeps;
        _runtime.Sweep(_unload);
    }

    private int Find(Sprite sprite)
    {
        if (sprite.Pixels == null)
        {
            if (!_textures.TryGetValue(sprite, out int slot)) _textures[sprite] = slot = Hold(Load(sprite));
            return slot;
        }
        if (_runtime.TryGet(sprite, out int held)) return held;
        int made = Hold(Load(sprite));
        _runtime.Add(sprite, made);
        return made;
    }

    private int Hold(Texture2D texture)
    {
        if (texture.Id == 0) return 0;
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            slot = _slotCount++;
        }
        _slots[slot] = texture;
        return slot;
    }

    private static Texture2D Load(Sprite sprite)
    {
        RlImage image;
        if (sprite.Pixels is byte[] pixels)
        {
            if (sprite.Width <= 0 || sprite.Height <= 0 || pixels.Length < (long)sprite.Width * sprite.Height * 4)
            {
                BackendLog.Error($"sprite '{sprite.Name}' has {pixels.Length} bytes of pixels for {sprite.Width}x{sprite.Height}; not drawn");
                return default;
            }
            // A copy the library owns: making mipmaps reallocates the pixels.
            fixed (byte* data = pixels)
                image = ImageCopy(new RlImage { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        else
        {
            image = sprite.File != null ? LoadImage(sprite.File) : default;
            if (!IsImageValid(image))
            {
                BackendLog.Error($"sprite '{sprite.Name}' ({sprite.File ?? "no file"}) could not be read; not drawn");
                return default;
            }
        }
        // Sprites are often drawn well below their size (icons, the car when zoomed out): mipmaps keep
        // them smooth. They are made from the pixels before upload: the software renderer's own
        // mipmap making first spends 50-80 ms setting itself up, twice, in the first frame.
        if (sprite.Mipmaps) ImageMipmaps(ref image);
        Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, sprite.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (int slot in _textures.Values) Unload(slot);
        _textures.Clear();
        _runtime.Clear(_unload);
        _lastSprite = null;
    }

    private void Unload(int slot)
    {
        if (slot == 0) return;
        UnloadTexture(_slots[slot]);
        _slots[slot] = default;
        _freeSlots.Push(slot);
    }
}
