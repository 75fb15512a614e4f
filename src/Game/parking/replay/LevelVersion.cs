using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;

/// <summary>
/// Which version of a level a recording was made in: a hash of the level's scene file and of the
/// templates its pieces are made from (the car's tuning lives there), so a recording is refused
/// by any build in which it would not play out the same. Worked out once per level and engine.
/// </summary>
public sealed class LevelVersion
{
    private readonly Dictionary<string, ulong> _known = new(StringComparer.Ordinal);

    public static ulong Of(Engine engine, string level)
    {
        LevelVersion versions = engine.Services.Get<LevelVersion>();
        if (!versions._known.TryGetValue(level, out ulong version))
            versions._known[level] = version = Of(engine.Assets.Root, level);
        return version;
    }

    /// <summary>The version of a level in a content folder, read afresh.</summary>
    public static ulong Of(string contentRoot, string level)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(File.ReadAllBytes(Path.Combine(contentRoot, "scenes", level + ".json")));
        string templates = Path.Combine(contentRoot, "templates");
        if (Directory.Exists(templates))
        {
            string[] files = Directory.GetFiles(templates, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string file in files) hash.AppendData(File.ReadAllBytes(file));
        }
        return BitConverter.ToUInt64(hash.GetHashAndReset(), 0);
    }
}
