using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Every sprite by name, rendered once; composite pictures draw other sprites through it.</summary>
public static class Library
{
    private static readonly Dictionary<string, SKImage> Rendered = [];

    public static readonly IReadOnlyList<Sprite> Sprites =
    [
        .. Tiles.All(), .. Markings.All(), .. Cars.All(), .. Props.All(), .. Places.All(),
        .. Controls.All(), .. Buttons.All(), .. Panels.All(), .. Badges.All(), .. Scenes.All(),
    ];

    public static SKImage Image(string name)
    {
        if (!Rendered.TryGetValue(name, out var image))
        {
            image = Sprites.Single(s => s.Name == name).Render();
            Rendered[name] = image;
        }
        return image;
    }

    public static readonly SKSamplingOptions Smooth = new(SKCubicResampler.Mitchell);

    /// <summary>Draws a sprite centred on (x, y), turned by degrees, at <paramref name="scale"/> of its pixel size.</summary>
    public static void Place(SKCanvas canvas, string name, float x, float y, float degrees, float scale, SKPaint? paint = null)
    {
        var image = Image(name);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        canvas.DrawImage(image, SKRect.Create(-image.Width / 2f, -image.Height / 2f, image.Width, image.Height), Smooth, paint);
        canvas.Restore();
    }
}
