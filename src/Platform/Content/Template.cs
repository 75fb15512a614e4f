using System.Text.Json;

namespace TightSpot.Platform;

/// <summary>A stored object in content/templates that scenes and code instantiate.</summary>
public sealed class Template : Asset
{
    public Template(string name, string file, JsonElement root) : base(name, file) => Root = root;

    internal JsonElement Root { get; }
}
