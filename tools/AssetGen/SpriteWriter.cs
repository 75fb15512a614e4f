/*
 * Encodes the catalogue's sprites as PNG files and describes them in one JSON manifest. Write
 * collects the names as it goes, uses that set to delete leftover PNGs, and writes the manifest
 * last. Manifest builds its text by hand from each sprite's name, border and mipmap flag.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using TightSpot.AssetGen.Drawing;
using TightSpot.AssetGen.Sprites;

namespace TightSpot.AssetGen;

/// <summary>Writes every sprite as content/sprites/NAME.png and the shared sprites.json beside them.</summary>
public static class SpriteWriter
{
    public static void Write(string directory)
    {
        Directory.CreateDirectory(directory);
        var names = new HashSet<string>();
        foreach (var sprite in Library.Sprites)
        {
            // The name serves as both file name and JSON key, so a second sprite with the same
            // name would overwrite the first one's PNG.
            if (!names.Add(sprite.Name))
            {
                throw new InvalidOperationException($"sprite {sprite.Name} is defined twice");
            }
            var image = Library.Image(sprite.Name);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(directory, sprite.Name + ".png"), data.ToArray());
        }
        // Must follow the loop: with names only partly filled, PNGs of sprites still in the
        // catalogue would be deleted.
        RemoveStale(directory, "*.png", names);
        File.WriteAllText(Path.Combine(directory, "sprites.json"), Manifest(Library.Sprites), new UTF8Encoding(false));
    }

    /// <summary>Drops files of an earlier run whose sprite no longer exists, so the folder matches the catalogue.</summary>
    public static void RemoveStale(string directory, string pattern, IReadOnlySet<string> names)
    {
        foreach (var file in Directory.GetFiles(directory, pattern))
        {
            if (!names.Contains(Path.GetFileNameWithoutExtension(file)))
            {
                File.Delete(file);
            }
        }
    }

    private static string Manifest(IEnumerable<Sprite> sprites)
    {
        var json = new StringBuilder("{\n");
        // Ordinal sorting keeps the manifest's order independent of catalogue order and of the
        // machine's culture.
        var ordered = sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var s = ordered[i];
            json.Append(CultureInfo.InvariantCulture, $"  \"{s.Name}\": {{ \"ppu\": 100, \"pivot\": [0.5, 0.5]");
            if (s.Border is { } b)
            {
                json.Append(CultureInfo.InvariantCulture, $", \"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]");
            }
            if (!s.Mipmaps) json.Append(", \"mipmaps\": false");
            // JSON allows no comma after the last entry.
            json.Append(i + 1 < ordered.Count ? " },\n" : " }\n");
        }
        return json.Append("}\n").ToString();
    }
}
