/*
 * Reads build.json into an object whose properties have no setters. Read parses the file and
 * passes each key to a helper that checks its shape, throwing a ContentException that names the
 * key at the first mismatch. Only "scenes" must be present; the other keys have fallbacks.
 */
namespace TightSpot.Platform;

/// <summary>
/// content/build.json: the scenes in build order, the layer names, the sorting layers, and the
/// build's settings (named texts such as the shop's address, which a run may override).
/// </summary>
public sealed class BuildSettings
{
    /// <summary>
    /// The collections are kept as passed, not copied, so a caller that changes them later changes
    /// these settings too.
    /// </summary>
    public BuildSettings(IReadOnlyList<string> scenes, IReadOnlyList<string> layers, IReadOnlyList<string> sortingLayers, IReadOnlyDictionary<string, string>? settings = null)
    {
        Scenes = scenes;
        Layers = layers;
        SortingLayers = sortingLayers;
        Settings = settings ?? new Dictionary<string, string>();
    }

    public IReadOnlyList<string> Scenes { get; }
    public IReadOnlyList<string> Layers { get; }
    public IReadOnlyList<string> SortingLayers { get; }
    public IReadOnlyDictionary<string, string> Settings { get; }

    public static BuildSettings Read(string contentRoot)
    {
        string file = Path.Combine(contentRoot, "build.json");
        System.Text.Json.JsonElement root = ContentJson.Parse(file);
        if (root.ValueKind != System.Text.Json.JsonValueKind.Object) throw new ContentException(file, "", "", "expected an object with a list \"scenes\"");
        return new BuildSettings(Strings(root, "scenes", file), Optional(root, "layers", file, ["Default"]), Optional(root, "sortingLayers", file, ["Default"]),
            NamedTexts(root, "settings", file));
    }

    private static Dictionary<string, string> NamedTexts(System.Text.Json.JsonElement root, string key, string file)
    {
        var texts = new Dictionary<string, string>();
        if (!root.TryGetProperty(key, out System.Text.Json.JsonElement json)) return texts;
        if (json.ValueKind != System.Text.Json.JsonValueKind.Object) throw new ContentException(file, "", key, "expected an object of named texts");
        // A value that is not a string, as in {"volume": 5}, fails with the field
        // "settings.volume" and "found 5". A repeated name keeps its last value.
        foreach (System.Text.Json.JsonProperty p in json.EnumerateObject())
            texts[p.Name] = p.Value.ValueKind == System.Text.Json.JsonValueKind.String ? p.Value.GetString()! : throw new ContentException(file, "", key + "." + p.Name, $"expected a text, found {p.Value.GetRawText()}");
        return texts;
    }

    /// <summary>
    /// The fallback is for an absent key only: "layers": null is an error, and an empty list stays
    /// empty.
    /// </summary>
    private static string[] Optional(System.Text.Json.JsonElement root, string key, string file, string[] fallback) =>
        root.TryGetProperty(key, out _) ? Strings(root, key, file) : fallback;

    private static string[] Strings(System.Text.Json.JsonElement root, string key, string file)
    {
        if (!root.TryGetProperty(key, out System.Text.Json.JsonElement list) || list.ValueKind != System.Text.Json.JsonValueKind.Array)
            throw new ContentException(file, "", key, "expected a list of names");
        // ToArray runs the check on every entry now, so a bad one fails while the file is being
        // read. Order and duplicates are kept.
        return list.EnumerateArray()
            .Select(e => e.ValueKind == System.Text.Json.JsonValueKind.String ? e.GetString()! : throw new ContentException(file, "", key, $"expected names, found {e.GetRawText()}"))
            .ToArray();
    }
}
