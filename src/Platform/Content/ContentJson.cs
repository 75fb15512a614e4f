using System.Text.Json;

namespace TightSpot.Platform;

/// <summary>Content files are JSON with comments and trailing commas allowed.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonElement Parse(string file)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), Options);
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "", "", $"not valid JSON ({e.Message})");
        }
    }
}
