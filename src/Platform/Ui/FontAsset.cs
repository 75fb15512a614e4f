namespace TightSpot.Platform;

/// <summary>A TrueType font from content/fonts.</summary>
public sealed class FontAsset : Asset
{
    public FontAsset(string name, string? file) : base(name, file) { }

    /// <summary>The backend's own font, for content without a "ui" font; it has no file.</summary>
    public static readonly FontAsset BuiltIn = new("builtin", null);
}
