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

    /// <summary>
    /// A number as a float. JSON takes 1e39 or 1e999, which a float holds only as infinity: such a
    /// value is refused, never passed on to steer a car or size a body.
    /// </summary>
    public static float Single(JsonElement v)
    {
        float f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"expected a number a float can hold, found {v.GetRawText()}");
    }

    public static double Double(JsonElement v)
    {
        double d = v.GetDouble();
        return double.IsFinite(d) ? d : throw new FormatException($"expected a number a double can hold, found {v.GetRawText()}");
    }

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
