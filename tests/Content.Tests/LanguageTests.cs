/*
 * Checks the string tables in three ways: against the texts written in the content files, against
 * what running scenes ask for, and against the characters in the UI font. A table's name is its
 * language, and its keys are the texts exactly as content writes them, whichever language that is.
 * Tables reads the translations, while ContentTexts and its recursive Collect gather the source
 * texts, so a new kind of component that shows text has to be made known to Collect.
 */
using System.Text.Json;

namespace TightSpot.Content.Tests;

/// <summary>Every text a player reads comes in English and in Chinese, and the UI font draws both.</summary>
public sealed class LanguageTests
{
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly string[] Languages = ["en", "zh"];

    // Words a behaviour shows that content sets outside a Text (besides HowToDrive's texts).
    private static readonly (string Type, string Field)[] ShownFields =
        [("LevelGoal", "goal"), ("loadingScreen", "message"), ("SettingToggle", "onText"), ("SettingToggle", "offText")];

    public static TheoryData<string> BuildScenes => new(ContentGame.BuildScenes);

    [Fact]
    public void Every_text_of_every_scene_and_template_has_both_languages_and_the_tables_hold_the_same_keys()
    {
        Dictionary<string, Dictionary<string, string>> tables = Tables();
        // The file names must be exactly en and zh, so a further table in the folder fails here
        // until Languages names it.
        Assert.Equal(Languages, tables.Keys.Order());
        Assert.Equal(tables["en"].Keys.Order(), tables["zh"].Keys.Order());

        var missing = new List<string>();
        // Texts without a letter, such as "12:30", need no entry; Chinese characters count as
        // letters.
        foreach ((string file, string text, bool translated) in ContentTexts())
            foreach (string language in Languages)
                if (translated && HasLetters(text) && !tables[language].ContainsKey(text)) missing.Add($"{language}: {file}: {text}");
        Assert.Empty(missing);
    }

    /// <summary>
    /// Finds texts that behaviours put together at run time, which reading the content files cannot
    /// show.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuildScenes))]
    public void What_a_scene_shows_once_it_runs_has_both_languages(string scene)
    {
        using var game = new ContentGame(scene, systemLanguage: "zh");
        game.Step(5);
        foreach (string language in Languages)
        {
            game.Engine.Strings.Language = language;
            game.Step();
            // The value is dropped because the read itself matters: it looks the text up in the
            // current language, and a failed lookup ends up in Missing, which is checked after
            // both languages.
            foreach (SceneObject o in game.AllObjects())
                if (o.GetComponent<Text>() is { } text) _ = text.Shown;
        }
        Assert.Empty(game.Engine.Strings.Missing);
    }

    /// <summary>
    /// Untranslated content texts are included as well, since they are drawn with a font too.
    /// </summary>
    [Fact]
    public void The_ui_font_draws_every_character_of_both_languages()
    {
        HashSet<int> drawn = FontCharacters.Read(Path.Combine(ContentRoot.Find(), "fonts", "ui.ttf"));
        IEnumerable<string> texts = Tables().Values.SelectMany(t => t.Values).Concat(ContentTexts().Select(t => t.Text));
        var lacking = new SortedSet<string>();
        // Line breaks need no glyph. The set keeps a character that is lacking several times in
        // one text down to a single entry.
        foreach (string text in texts)
            for (int i = 0; i < text.Length; i++)
                if (text[i] != '\n' && !drawn.Contains(char.ConvertToUtf32(text, i))) lacking.Add($"U+{(int)text[i]:X4} '{text[i]}' in \"{text}\"");
        Assert.Empty(lacking);
    }

    /// <summary>
    /// A text in its own language maps to itself: the zh table gives 得分 for the key 得分, while the
    /// en table must give something else for it. A key absent from either table throws and so fails
    /// the case.
    /// </summary>
    [Theory]
    [InlineData("zh", "得分")]
    [InlineData("zh", "金币")]
    [InlineData("zh", "关卡")]
    [InlineData("zh", "暂无广告资源")]
    [InlineData("en", "Loading ...")]
    public void The_game_s_own_texts_stand_unchanged_in_their_language_and_translated_in_the_other(string own, string text)
    {
        Dictionary<string, Dictionary<string, string>> tables = Tables();
        Assert.Equal(text, tables[own][text]);
        // Single works only while there are exactly two languages; a third would make it throw.
        string other = Languages.Single(l => l != own);
        Assert.NotEqual(text, tables[other][text]);
    }

    private static Dictionary<string, Dictionary<string, string>> Tables()
    {
        var tables = new Dictionary<string, Dictionary<string, string>>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ContentRoot.Find(), "strings"), "*.json"))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), Json);
            // A key written twice in one table makes ToDictionary throw, so duplicates fail the
            // tests instead of one entry hiding the other.
            tables[Path.GetFileNameWithoutExtension(file)] = doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
        }
        return tables;
    }

    /// <summary>Every text the scenes and templates give, with whether it is translated (data texts are not).</summary>
    private static List<(string File, string Text, bool Translated)> ContentTexts()
    {
        var texts = new List<(string, string, bool)>();
        string root = ContentRoot.Find();
        foreach (string folder in new[] { "scenes", "templates" })
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.json"))
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), Json);
                Collect(doc.RootElement, Path.GetFileName(file), texts);
            }
        return texts;
    }

    /// <summary>
    /// Walks the whole JSON tree, since components sit at any depth inside objects and their
    /// children. Arrays are passed through, and plain values end the descent.
    /// </summary>
    private static void Collect(JsonElement e, string file, List<(string, string, bool)> texts)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in e.EnumerateArray()) Collect(item, file, texts);
            return;
        }
        if (e.ValueKind != JsonValueKind.Object) return;
        string? type = e.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        // Only an explicit false turns translation off: {"type": "Text", "Value": "Score"} is
        // collected as translated, and the same with "Translated": false is not.
        if (type == "Text" && e.TryGetProperty("Value", out JsonElement value))
            texts.Add((file, value.GetString()!, !(e.TryGetProperty("Translated", out JsonElement tr) && tr.ValueKind == JsonValueKind.False)));
        // Goes on after a match because a type may be listed with several fields, as SettingToggle
        // is.
        foreach ((string shownType, string field) in ShownFields)
            if (type == shownType && e.TryGetProperty(field, out JsonElement shown)) texts.Add((file, shown.GetString()!, true));
        if (type == "HowToDrive" && e.TryGetProperty("texts", out JsonElement howTo))
            foreach (JsonElement entry in howTo.EnumerateArray()) texts.Add((file, entry.GetProperty("text").GetString()!, true));
        foreach (JsonProperty p in e.EnumerateObject()) Collect(p.Value, file, texts);
    }

    private static bool HasLetters(string text) => text.Any(char.IsLetter);
}
