/*
 * Checks that settings in a build.json reach the engine and that a run's own settings take
 * precedence over them. Content turns a raw JSON member into a build.json under the temporary root
 * and returns its folder. One test reads the result through a whole Engine, the other calls
 * BuildSettings.Read directly to see the refusal.
 */
namespace TightSpot.Platform.Tests.Content;

/// <summary>The build's settings in content/build.json, and a run's settings over them.</summary>
public sealed class BuildSettingsTests : IDisposable
{
    private readonly TempDirectory _root = new();

    public void Dispose() => _root.Dispose();

    private string Content(string settings)
    {
        string content = _root.File("content");
        Directory.CreateDirectory(content);
        // With $$ a single brace is literal JSON and the doubled ones interpolate, so callers pass
        // a whole member, name included.
        File.WriteAllText(Path.Combine(content, "build.json"), $$"""{ "scenes": [], {{settings}} }""");
        return content;
    }

    [Fact]
    public void A_run_setting_wins_over_the_builds_and_an_unknown_name_has_none()
    {
        string content = Content(""" "settings": { "shopUrl": "http://build/", "other": "kept" } """);
        using var engine = new Engine(new EngineOptions
        {
            ContentRoot = content,
            DataDirectory = _root.File("data"),
            EchoLog = false,
            Settings = new Dictionary<string, string> { ["shopUrl"] = "http://run/" },
        });

        Assert.Equal(("http://run/", "kept", null), (engine.Setting("shopUrl"), engine.Setting("other"), engine.Setting("missing")));
    }

    [Theory]
    [InlineData(""" "settings": ["shopUrl"] """, "settings")]
    [InlineData(""" "settings": { "shopUrl": 3 } """, "settings.shopUrl")]
    public void Settings_that_are_not_named_texts_are_refused_naming_the_field(string settings, string field)
    {
        var e = Assert.Throws<ContentException>(() => BuildSettings.Read(Content(settings)));

        Assert.Contains(field, e.Message);
    }
}
