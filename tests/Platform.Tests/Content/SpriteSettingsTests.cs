/*
 * Checks how sprites.json settings reach a sprite and how wrong ones are reported. Store writes
 * one small picture and its settings into the test's content folder and opens an AssetStore over
 * it, with no engine or scene involved.
 */
namespace TightSpot.Platform.Tests;

public class SpriteSettingsTests
{
    // Only the header is read until the picture is drawn.
    private static readonly byte[] Png16 =
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 16, 0, 0, 0, 16];

    /// <summary>
    /// The settings argument is the whole JSON object for sprite "a", braces included. The files
    /// must be written before the store is constructed, because the constructor already checks
    /// them.
    /// </summary>
    private static AssetStore Store(TestContent content, string settings)
    {
        content.Write("sprites/a.png", Png16);
        content.Write("sprites/sprites.json", $$"""{ "a": {{settings}} }""");
        return new AssetStore(content.Folder);
    }

    [Theory]
    [InlineData("""{ "ppu": 100 }""", true)]
    [InlineData("""{ "ppu": 100, "mipmaps": true }""", true)]
    [InlineData("""{ "ppu": 100, "mipmaps": false }""", false)]
    public void A_sprite_has_mipmaps_unless_its_settings_turn_them_off(string settings, bool mipmaps)
    {
        using var content = new TestContent();
        Assert.Equal(mipmaps, Store(content, settings).Get<Sprite>("a").Mipmaps);
    }

    [Theory]
    [InlineData("""{ "mipmaps": "no" }""", "mipmaps", "expected true or false")]
    [InlineData("""{ "mipmap": false }""", "mipmap", "unknown setting")]
    public void A_wrong_setting_names_its_sprite_and_field(string settings, string field, string problem)
    {
        using var content = new TestContent();
        // No sprite is requested: constructing the store is enough to throw.
        ContentException e = Assert.Throws<ContentException>(() => Store(content, settings));
        Assert.Equal(("a", field), (e.ObjectPath, e.Field));
        Assert.Contains(problem, e.Problem);
    }
}
