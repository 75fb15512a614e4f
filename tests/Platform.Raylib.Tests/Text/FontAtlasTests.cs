using System.Numerics;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>Text measured with the game's real font and no window, as headless layout does.</summary>
public sealed class FontAtlasTests
{
    private static readonly FontAsset Ui = new("ui", ContentFiles.GameFont);

    [Fact]
    public void AnAtlasIsLoadedAgainOnlyForANewCodePointOrSizeBucket()
    {
        using var atlases = new FontAtlases(withTextures: false);
        atlases.Measure(Ui, "Score 120", 32f);
        atlases.Measure(Ui, "Level 3!", 30f);
        Assert.Equal(1, atlases.Loads);
        atlases.Measure(Ui, "得分", 32f);
        Assert.Equal(2, atlases.Loads);
        atlases.Measure(Ui, "分得 Score", 28f);
        Assert.Equal(2, atlases.Loads);
        atlases.Measure(Ui, "得分", 64f);
        Assert.Equal(3, atlases.Loads);
    }

    [Fact]
    public void AStringAlreadyUsedInOneFontStillBringsItsCodePointsToAnother()
    {
        using var atlases = new FontAtlases(withTextures: false);
        string caption = "得分";
        float width = atlases.Measure(Ui, caption, 32f).X;
        var other = new FontAsset("other", ContentFiles.GameFont);
        atlases.Measure(other, "Score", 32f);
        Assert.Equal(2, atlases.Loads);
        // The same string instance, known for the first font only: the second font's atlas must gain its glyphs.
        Assert.Equal(width, atlases.Measure(other, caption, 32f).X);
        Assert.Equal(3, atlases.Loads);
        Assert.Equal(width, atlases.Measure(Ui, new string(caption), 32f).X);
        Assert.Equal(3, atlases.Loads);
    }

    [Fact]
    public void TheRealFontIsProportionalAndScalesWithTheSize()
    {
        using var measurer = new RaylibTextMeasurer();
        Vector2 wide = measurer.MeasureText(Ui, "WWWW", 32f), narrow = measurer.MeasureText(Ui, "iiii", 32f);
        Assert.True(wide.X > 2.5f * narrow.X, $"{wide.X} vs {narrow.X}");
        Assert.Equal(32f, wide.Y);
        // Han characters all have the same width.
        Assert.Equal(2 * measurer.MeasureText(Ui, "得分", 32f).X, measurer.MeasureText(Ui, "金币关卡", 32f).X, 1f);
        float small = measurer.MeasureText(Ui, "Score 得分", 40f).X, large = measurer.MeasureText(Ui, "Score 得分", 80f).X;
        Assert.InRange(large / small, 1.9f, 2.1f);
        Assert.Equal(Vector2.Zero, measurer.MeasureText(Ui, "", 32f) with { Y = 0 });
    }

    public static TheoryData<string, byte[]> DamagedFonts => new()
    {
        { "not a TrueType", "not a font at all"u8.ToArray() },
        // A font header whose table directory claims more tables than the file holds.
        { "past the end", [0, 1, 0, 0, 0, 40, 0, 0, 0, 0, 0, 0, (byte)'c', (byte)'m', (byte)'a', (byte)'p'] },
        { "no 'cmap' table", TruncatedGameFont() },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFontIsRefusedWithOneErrorLineAndEstimated(string problem, byte[] bytes)
    {
        using var engine = new EngineOver();
        engine.Content.Write("fonts/broken.ttf", bytes);
        string file = Path.Combine(engine.Content.Folder, "fonts", "broken.ttf");
        using var measurer = new RaylibTextMeasurer();
        var broken = new FontAsset("broken", file);
        Assert.Equal(new NullRenderBackend().MeasureText(broken, "Score", 20f), measurer.MeasureText(broken, "Score", 20f));
        measurer.MeasureText(broken, "Again", 40f);
        Assert.Single(engine.Errors, e => e.Contains("font 'broken'") && e.Contains(problem));
        // The library's own font exists only with a window: estimated too, never a crash.
        Assert.Equal(new Vector2(5 * 20 * 0.55f, 20f), measurer.MeasureText(FontAsset.BuiltIn, "Score", 20f));
    }

    /// <summary>The game's font with its cmap table renamed: every offset valid, a table missing.</summary>
    private static byte[] TruncatedGameFont()
    {
        byte[] bytes = File.ReadAllBytes(ContentFiles.GameFont);
        for (int i = 0; i < System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4)); i++)
            if (bytes.AsSpan(12 + 16 * i, 4).SequenceEqual("cmap"u8)) bytes[12 + 16 * i] = (byte)'x';
        return bytes;
    }
}
