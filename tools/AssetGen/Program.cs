using SkiaSharp;
using TightSpot.AssetGen;
using TightSpot.AssetGen.Drawing;

// Usage: AssetGen <repo-root> [--contact-sheet DIR]
if (args.Length < 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: AssetGen <repo-root> [--contact-sheet DIR]");
    return 2;
}
string root = Path.GetFullPath(args[0]);
string fontPath = Path.Combine(root, "content", "fonts", "ui.ttf");
// The default typeface is empty in this SkiaSharp build: text is drawn with the font the game ships.
Draw.Font = SKTypeface.FromFile(fontPath) ?? throw new FileNotFoundException("cannot load the UI font", fontPath);

SpriteWriter.Write(Path.Combine(root, "content", "sprites"));
AudioWriter.Write(Path.Combine(root, "content", "audio"));

int sheet = Array.IndexOf(args, "--contact-sheet");
if (sheet >= 0 && sheet + 1 < args.Length)
{
    ContactSheet.Write(args[sheet + 1]);
}
Console.WriteLine($"wrote assets under {Path.Combine(root, "content")}");
return 0;
