using System.Text.Json;
using game_core;

namespace TightSpot.Content.Tests;

/// <summary>
/// The game's own scenes as a player meets them: each loads and runs without an error, every
/// scene a button names is in the build, every screen can be left, and pressing what is on show
/// leads from the first scene to every screen and level.
/// </summary>
public sealed class SceneTests
{
    /// <summary>Scene names the game's code loads by name.</summary>
    private static readonly string[] NamedInCode = ["menu", "Loading", "settings"];

    /// <summary>The screens a player must be able to reach besides the levels.</summary>
    private static readonly string[] Screens = ["menu", "settings", "levels", "Loading", "shop", "credits"];

    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static TheoryData<string> BuildScenes => new(ContentGame.BuildScenes);

    [Theory]
    [MemberData(nameof(BuildScenes))]
    public void The_scene_loads_and_runs_without_an_error_line(string scene)
    {
        using var game = new ContentGame(scene);

        game.Settle();

        Assert.Equal(scene, game.Engine.Scenes.ActiveSceneName);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_scene_named_in_content_or_code_is_in_the_build()
    {
        string root = ContentRoot.Find();
        var named = new List<(string File, string Scene)>();
        foreach (string folder in new[] { "scenes", "templates" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.json"))
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), Json);
                foreach (string scene in SceneNames(doc.RootElement)) named.Add((Path.GetFileName(file), scene));
            }
        }
        named.AddRange(NamedInCode.Select(s => ("the game's code", s)));

        Assert.Contains(named, n => IsLevel(n.Scene));
        Assert.Empty(named.Where(n => !ContentGame.BuildScenes.Contains(n.Scene)).Select(n => $"{n.File}: {n.Scene}").Distinct());
    }

    [Theory]
    [MemberData(nameof(BuildScenes))]
    public void Every_scene_but_the_first_has_a_button_that_leaves_it(string scene)
    {
        using var game = new ContentGame(scene);
        game.Step();
        if (scene == ContentGame.BuildScenes[0]) return;
        if (scene == "Loading")
        {
            // Only the loader shows it, and the loader leaves it a frame later.
            Assert.NotNull(game.Engine.World.FindFirstComponent<loadingScreen>());
            return;
        }

        string[] exits = game.AllObjects()
            .Where(o => o.GetComponent<Button>() != null && LeavesTo(o) is string target && target != scene)
            .Select(o => o.Transform.Path).ToArray();

        Assert.NotEmpty(exits);
    }

    [Fact]
    public void Pressing_what_is_on_show_leads_from_the_first_scene_to_every_screen_and_level()
    {
        IReadOnlyList<string> build = ContentGame.BuildScenes;
        var reached = new HashSet<string> { build[0] };
        var toVisit = new Queue<string>([build[0]]);
        var errors = new List<string>();
        while (toVisit.Count > 0)
        {
            string scene = toVisit.Dequeue();
            // A level's own panels and controls are the level tests' business.
            if (IsLevel(scene)) continue;
            // Every page of a paged screen, every button on it.
            for (int page = 0, pages = 1; page < pages; page++)
            {
                for (int i = 0; ; i++)
                {
                    // A fresh game per press: a press may change the stored progress or the screen.
                    using var game = new ContentGame(scene, () => Prefs.SetInt("level", build.Count));
                    game.Step(2);
                    pages = TurnTo(game, page);
                    List<Button> buttons = LiveButtons(game);
                    if (i >= buttons.Count) break;
                    buttons[i].Click();
                    for (int frame = 0; frame < 3; frame++)
                    {
                        game.Step();
                        if (reached.Add(game.Engine.Scenes.ActiveSceneName)) toVisit.Enqueue(game.Engine.Scenes.ActiveSceneName);
                    }
                    errors.AddRange(game.Errors.Select(e => $"{scene} {buttons[i].Transform.Path}: {e}"));
                }
            }
        }

        IEnumerable<string> wanted = Screens.Concat(build.Where(s => IsLevel(s) || s == "arcade"));
        Assert.Subset(reached, wanted.ToHashSet());
        Assert.Empty(errors);
    }

    /// <summary>Shows the page of the screen's level grid, if it has one, and returns how many pages it has.</summary>
    private static int TurnTo(ContentGame game, int page)
    {
        if (game.Engine.World.FindFirstComponent<LevelGrid>() is not { } grid) return 1;
        while (grid.page < page) grid.NextPage();
        while (grid.page > page) grid.PreviousPage();
        game.Step();
        return grid.pageCount;
    }

    private static bool IsLevel(string scene) => scene.StartsWith("level_", StringComparison.Ordinal);

    /// <summary>Where pressing the object's button takes the player, if anywhere.</summary>
    private static string? LeavesTo(SceneObject o)
    {
        if (o.GetComponent<CanvasButton>() is CanvasButton button) return button.sceneName;
        if (o.GetComponent<back>() != null) return ContentGame.BuildScenes[0];
        return null;
    }

    private static List<Button> LiveButtons(ContentGame game) =>
        game.AllObjects().Select(o => o.GetComponent<Button>()).OfType<Button>().Where(b => b.IsLive && b.Interactable).ToList();

    /// <summary>Scene names in one content file: navigation buttons' targets and level buttons' levels.</summary>
    private static IEnumerable<string> SceneNames(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in e.EnumerateArray())
                foreach (string name in SceneNames(item)) yield return name;
            yield break;
        }
        if (e.ValueKind != JsonValueKind.Object) yield break;
        string? type = e.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        if (type is "CanvasButton" or "game_core.CanvasButton")
            yield return e.TryGetProperty("sceneName", out JsonElement name) ? name.GetString()! : new CanvasButton().sceneName;
        if (type == "selectButtonBehaviour" && e.TryGetProperty("level", out JsonElement level))
            yield return "level_" + level.GetInt32();
        foreach (JsonProperty p in e.EnumerateObject())
        {
            // An override of a template's button: { "CanvasButton": { "sceneName": ... } }.
            if (p.Name is "CanvasButton" or "game_core.CanvasButton" && p.Value.ValueKind == JsonValueKind.Object
                && p.Value.TryGetProperty("sceneName", out JsonElement overridden))
                yield return overridden.GetString()!;
            foreach (string name in SceneNames(p.Value)) yield return name;
        }
    }
}
