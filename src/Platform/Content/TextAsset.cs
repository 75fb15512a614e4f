namespace TightSpot.Platform;

/// <summary>A text file from content/text (.csv or .txt), read whole as UTF-8.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string name, string? file, string text) : base(name, file) => Text = text;

    public string Text { get; }

    internal static TextAsset Load(string name, string file) => new(name, file, System.IO.File.ReadAllText(file));
}
