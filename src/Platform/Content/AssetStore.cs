/*
 * Turns a type and a name into an asset: the type picks a folder and extension under the content
 * root, the file there is read, and the result is kept for later requests. Requests enter through
 * Get, which answers from the cache or checks the name and hands over to Load. Sprite settings
 * come from one shared file, read once in the constructor, so a malformed sprites.json stops the
 * store from being built and not just one sprite from loading.
 */
using System.Numerics;
using System.Text.Json;

namespace TightSpot.Platform;

/// <summary>
/// Content assets by name, loaded on first use and kept: sprites, sounds, fonts, templates and
/// animation clips. Names are file names without extension; a name never escapes its folder.
/// </summary>
public sealed class AssetStore
{
    /// <summary>
    /// The type is part of the key, so a sprite and a sound may share a name without replacing each
    /// other.
    /// </summary>
    private readonly Dictionary<(Type, string), Asset> _loaded = new();
    private readonly Dictionary<string, SpriteSettings> _spriteSettings;
    private readonly EngineLog? _log;

    public AssetStore(string contentRoot, EngineLog? log = null)
    {
        Root = contentRoot;
        _log = log;
        _spriteSettings = ReadSpriteSettings(Path.Combine(contentRoot, "sprites", "sprites.json"));
    }

    public string Root { get; }

    /// <summary>
    /// The cast holds because each branch of Load returns exactly the type it was asked for; any
    /// other T ends in Load's ArgumentException.
    /// </summary>
    public T Get<T>(string name) where T : Asset => (T)Get(typeof(T), name);

    /// <summary>The named asset; throws <see cref="FileNotFoundException"/> when content has none by that name.</summary>
    public Asset Get(Type kind, string name)
    {
        // The cache may be asked before the name is checked, since only names that passed the
        // check are ever stored.
        if (_loaded.TryGetValue((kind, name), out Asset? asset)) return asset;
        // The name becomes part of a path, so an empty one, one with a slash or one containing
        // ".." is refused before Load sees it. Even "a..b" fails. The exception type is the same
        // as for a missing file, so callers handle both alike.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            throw new FileNotFoundException($"'{name}' is not a valid {KindName(kind)} name");
        asset = Load(kind, name);
        // Reached only when Load succeeded: a load that throws leaves no entry, and the next
        // request reads the file again.
        _loaded[(kind, name)] = asset;
        return asset;
    }

    /// <summary>
    /// Keep this list in step with the branches of Load: a type accepted here without a branch
    /// there would throw ArgumentException when loaded.
    /// </summary>
    public static bool IsAssetType(Type t) =>
        t == typeof(Sprite) || t == typeof(AudioClip) || t == typeof(FontAsset) || t == typeof(Template) || t == typeof(AnimationClip) || t == typeof(TextAsset);

    private Asset Load(Type kind, string name)
    {
        if (kind == typeof(Sprite))
        {
            string file = Existing(kind, "sprites", name, ".png");
            (int w, int h) = Sprite.ReadPngSize(file);
            // The explicit fallback matters: without it an unlisted sprite would get an all-zero
            // struct, with 0 for Ppu and mipmaps off.
            SpriteSettings s = _spriteSettings.GetValueOrDefault(name, SpriteSettings.Default);
            return new Sprite(name, file, w, h, s.Ppu, s.Pivot, s.Border) { Mipmaps = s.Mipmaps };
        }
        if (kind == typeof(AudioClip))
        {
            // A missing sound still throws here; only a file that exists but cannot be read gets
            // the silent clip below. Get caches that clip too, so the error is logged once per
            // name and not on each request.
            string file = Existing(kind, "audio", name, ".wav");
            if (AudioClip.Read(name, file, out string problem) is AudioClip clip) return clip;
            // A damaged sound costs that sound, not the scene that plays it.
            _log?.Error($"sound '{name}' ({Path.GetFileName(file)}) could not be read: {problem}; it plays silently");
            return new AudioClip(name, null, 0f);
        }
        if (kind == typeof(FontAsset)) return new FontAsset(name, Existing(kind, "fonts", name, ".ttf"));
        if (kind == typeof(Template))
        {
            string file = Existing(kind, "templates", name, ".json");
            return new Template(name, file, ContentJson.Parse(file));
        }
        if (kind == typeof(AnimationClip)) return AnimationClip.Load(name, Existing(kind, "animations", name, ".json"));
        if (kind == typeof(TextAsset))
        {
            // A .csv wins over a .txt of the same name. With neither present, Existing throws on
            // the .txt.
            string csv = Path.Combine(Root, "text", name + ".csv");
            return TextAsset.Load(name, File.Exists(csv) ? csv : Existing(kind, "text", name, ".txt"));
        }
        throw new ArgumentException($"{kind.Name} is not an asset type");
    }

    private string Existing(Type kind, string folder, string name, string extension)
    {
        string file = Path.Combine(Root, folder, name + extension);
        if (!File.Exists(file)) throw new FileNotFoundException($"there is no {KindName(kind)} named '{name}' in content/{folder}");
        return file;
    }

    /// <summary>
    /// Used only in messages: AudioClip gives "sound", FontAsset "font" and Template "template".
    /// </summary>
    private static string KindName(Type kind) => kind == typeof(AudioClip) ? "sound" : kind.Name.Replace("Asset", "").ToLowerInvariant();

    private static Dictionary<string, SpriteSettings> ReadSpriteSettings(string file)
    {
        var result = new Dictionary<string, SpriteSettings>(StringComparer.Ordinal);
        // The settings file is optional; without it each sprite takes SpriteSettings.Default.
        if (!File.Exists(file)) return result;
        JsonElement root = ContentJson.Parse(file);
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "", "", "expected an object of sprite names");
        foreach (JsonProperty p in root.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Object) throw new ContentException(file, p.Name, "", "expected an object of settings");
            // A misspelt key such as "pivto" is an error, as it would otherwise leave the default
            // in force unnoticed.
            foreach (JsonProperty setting in p.Value.EnumerateObject())
                if (setting.Name is not ("ppu" or "pivot" or "border" or "mipmaps")) throw new ContentException(file, p.Name, setting.Name, "unknown setting; expected ppu, pivot, border or mipmaps");
            // The fallbacks here and below repeat SpriteSettings.Default. Change both together, or
            // a sprite listed with only some settings will differ from one not listed.
            float ppu = p.Value.TryGetProperty("ppu", out JsonElement e) ? Numbers(e, 1, file, p.Name, "ppu")[0] : 100f;
            Vector2 pivot = new(0.5f, 0.5f);
            if (p.Value.TryGetProperty("pivot", out e))
            {
                float[] v = Numbers(e, 2, file, p.Name, "pivot");
                pivot = new Vector2(v[0], v[1]);
            }
            Vector4 border = Vector4.Zero;
            if (p.Value.TryGetProperty("border", out e))
            {
                float[] v = Numbers(e, 4, file, p.Name, "border");
                border = new Vector4(v[0], v[1], v[2], v[3]);
            }
            bool mipmaps = true;
            if (p.Value.TryGetProperty("mipmaps", out e))
            {
                if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentException(file, p.Name, "mipmaps", "expected true or false");
                mipmaps = e.GetBoolean();
            }
            // If a sprite name appears twice in the file, the later entry replaces the earlier.
            result[p.Name] = new SpriteSettings(ppu, pivot, border, mipmaps);
        }
        return result;
    }

    /// <summary>A number (<paramref name="count"/> 1) or a list of exactly <paramref name="count"/> numbers.</summary>
    private static float[] Numbers(JsonElement e, int count, string file, string sprite, string field)
    {
        // ContentJson.Single throws FormatException for a number too large for a float, such as
        // 1e39; the catch adds the file, sprite and field to it.
        try
        {
            if (count == 1 && e.ValueKind == JsonValueKind.Number) return [ContentJson.Single(e)];
            // With a count of 2, [0.5, 0] passes, while [0.5], a bare 0.5 or [0.5, "0"] falls
            // through to the error at the end.
            if (count > 1 && e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == count && e.EnumerateArray().All(n => n.ValueKind == JsonValueKind.Number))
                return e.EnumerateArray().Select(ContentJson.Single).ToArray();
        }
        catch (FormatException x) { throw new ContentException(file, sprite, field, x.Message); }
        throw new ContentException(file, sprite, field, count == 1 ? "expected a number" : $"expected a list of {count} numbers");
    }

    private readonly record struct SpriteSettings(float Ppu, Vector2 Pivot, Vector4 Border, bool Mipmaps)
    {
        public static readonly SpriteSettings Default = new(100f, new Vector2(0.5f, 0.5f), Vector4.Zero, true);
    }
}
