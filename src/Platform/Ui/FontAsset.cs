namespace TightSpot.Platform;

/// <summary>A TrueType font from content/fonts.</summary>
public sealed class FontAsset : Asset
{
    public FontAsset(string name, string file) : base(name, file) { }
}
