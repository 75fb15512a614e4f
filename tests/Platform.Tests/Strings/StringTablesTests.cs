/*
 * Checks how a text's key becomes the text shown. Run builds content with an English and a Chinese
 * table and starts the engine with a given system language. The tests then switch Strings.Language
 * and read the result from Text components or from a Phrase, which share the engine's tables.
 */
namespace TightSpot.Platform.Tests;

/// <summary>Texts shown through the string tables: chosen language, system default, keys a table lacks.</summary>
public sealed class StringTablesTests
{
    /// <summary>
    /// A null language stands for a system that names none; the run then starts in English. The
    /// "name" text has Translated off, so its value is shown without a lookup although the table
    /// has that key.
    /// </summary>
    private static TestRun Run(string? systemLanguage)
    {
        var content = new TestContent()
            .Scene("main", """
                { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                  { "name": "greeting", "components": [ { "type": "RectTransform", "SizeDelta": [400, 60] }, { "type": "Text", "Value": "Hello" } ] },
                  { "name": "name", "components": [ { "type": "RectTransform", "SizeDelta": [400, 60] }, { "type": "Text", "Value": "Hello", "Translated": false } ] } ] } ] }
                """)
            .Write("strings/en.json", """{ "Hello": "Hello", "你好": "Hi" }""")
            .Write("strings/zh.json", """{ "Hello": "你好", "你好": "你好" }""");
        return new TestRun(content.Options() with { SystemLanguage = systemLanguage }, "main", content);
    }

    [Theory]
    [InlineData("zh", "zh")]
    [InlineData("en", "en")]
    [InlineData("fr", "en")]
    [InlineData(null, "en")]
    public void A_run_starts_in_the_system_language_when_content_has_it_and_in_English_otherwise(string? system, string expected)
    {
        using TestRun run = Run(system);
        Assert.Equal(expected, run.Engine.Strings.Language);
    }

    /// <summary>
    /// Region and encoding are dropped, so "zh_CN.UTF-8" gives "zh". "de" comes back although this
    /// content has no German table: choosing among tables is a separate step. The locales C and
    /// POSIX name no language and give null.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("zh_TW", "zh")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("de-DE", "de")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    public void The_system_locale_names_its_language(string locale, string? code) => Assert.Equal(code, SystemLanguage.FromLocale(locale));

    [Fact]
    public void A_text_follows_the_language_without_being_set_again_and_data_texts_stay_as_given()
    {
        using TestRun run = Run("en");
        run.Step();
        Text greeting = run.Component<Text>("Canvas/greeting"), name = run.Component<Text>("Canvas/name");
        Assert.Equal(("Hello", "Hello"), (greeting.Shown, name.Shown));

        run.Engine.Strings.Language = "zh";
        run.Step();
        // Value remains the key and only Shown changes, which is what lets a later switch look the
        // text up again.
        Assert.Equal(("你好", "Hello", "Hello"), (greeting.Shown, greeting.Value, name.Shown));
        // The laid-out lines follow too, after the frame stepped above.
        Assert.Equal(["你好"], greeting.Lines);

        // A key in its own language is its own text; the same key reads translated in the other.
        greeting.Value = "你好";
        Assert.Equal("你好", greeting.Shown);
        run.Engine.Strings.Language = "en";
        // Shown answers for the new language at once, without a step in between.
        Assert.Equal("Hi", greeting.Shown);
    }

    [Fact]
    public void A_key_a_table_lacks_is_shown_as_it_stands_and_named_once_and_a_language_without_a_table_is_refused()
    {
        using TestRun run = Run("zh");
        run.Step();
        Text greeting = run.Component<Text>("Canvas/greeting");
        // "Goodbye" comes twice to show that a missing key is listed once. The other three values
        // hold no letters and do not appear in the list at all.
        foreach (string value in new[] { "Goodbye", "Goodbye", "42", "8+", "--/--" })
        {
            greeting.Value = value;
            Assert.Equal(value, greeting.Shown);
        }
        Assert.Equal(["zh: Goodbye"], run.Engine.Strings.Missing);

        // Assigning an unknown language does not throw: the old one stays and an error quotes the
        // refused code.
        run.Engine.Strings.Language = "fr";
        Assert.Equal("zh", run.Engine.Strings.Language);
        Assert.Contains(run.Errors, e => e.Contains("\"fr\""));
    }

    [Fact]
    public void A_phrase_is_looked_up_again_only_when_the_language_changes()
    {
        using TestRun run = Run("en");
        var phrase = new Phrase("Hello");
        string first = phrase.ShownBy(run.Engine.Strings);
        // Compares references, not text: the second call has to hand back the very same string.
        Assert.Same(first, phrase.ShownBy(run.Engine.Strings));
        run.Engine.Strings.Language = "zh";
        Assert.Equal("你好", phrase.ShownBy(run.Engine.Strings));
    }
}
