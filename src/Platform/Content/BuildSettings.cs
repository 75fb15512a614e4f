namespace TightSpot.Platform;

/// <summary>content/build.json: the scenes in build order, the layer names and the sorting layers.</summary>
public sealed class BuildSettings
{
    public BuildSettings(IReadOnlyList<string> scenes, IReadOnlyList<string> layers, IReadOnlyList<string> sortingLayers)
    {
        Scenes = scenes;
        Layers = layers;
        SortingLayers = sortingLayers;
    }

    public IReadOnlyList<string> Scenes { get; }
    public IReadOnlyList<string> Layers { get; }
    public IReadOnlyList<string> SortingLayers { get; }

    public static BuildSettings Read(string contentRoot)
    {
        string file = Path.Combine(contentRoot, "build.json");
        System.Text.Json.JsonElement root = ContentJson.Parse(file);
        if (root.ValueKind != System.Text.Json.JsonValueKind.Object) throw new ContentException(file, "", "", "expected an object with a list \"scenes\"");
        return new BuildSettings(Strings(root, "scenes", file), Optional(root, "layers", file, ["Default"]), Optional(root, "sortingLayers", file, ["Default"]));
    }

    private static string[] Optional(System.Text.Json.JsonElement root, string key, string file, string[] fallback) =>
        root.TryGetProperty(key, out _) ? Strings(root, key, file) : fallback;

    private static string[] Strings(System.Text.Json.JsonElement root, string key, string file)
    {
        if (!root.TryGetProperty(key, out System.Text.Json.JsonElement list) || list.ValueKind != System.Text.Json.JsonValueKind.Array)
            throw new ContentException(file, "", key, "expected a list of names");
        return list.EnumerateArray()
            .Select(e => e.ValueKind == System.Text.Json.JsonValueKind.String ? e.GetString()! : throw new ContentException(file, "", key, $"expected names, found {e.GetRawText()}"))
            .ToArray();
    }
}
