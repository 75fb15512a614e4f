using System.Text.Json;
using TightSpot.Game;

namespace TightSpot.Content.Tests;

/// <summary>
/// Every behaviour the game defines does its work somewhere a player gets to: it is placed in a scene
/// of the build or in a template one of them (or another such template) uses, or it is listed here
/// with the reason it is not.
/// </summary>
public sealed class BehaviourPlacementTests
{
    /// <summary>Behaviours no content places, and why.</summary>
    private static readonly Dictionary<string, string> NotPlaced = new()
    {
        ["LevelManager"] = "the scene loader creates its own kept-alive object on the first scene change",
        ["BackKeyQuit"] = "installed on a kept-alive object when the run starts",
        ["FocusPauseNotice"] = "installed on a kept-alive object when the run starts",
        ["UnsavedNotice"] = "installed on a kept-alive object when the run starts and the data folder cannot be written",
        ["CSVReader"] = "the shop calls its splitting directly; the object form has nothing to do in a scene",
        ["TouchSystem3D"] = "the game has no 3D objects to touch; it is there for a scene that has",
        ["BoundaryBehaviour"] = "the arcade's balls only fall, and its floor takes back every one it misses",
        ["particleSortingLayer"] = "content gives each particle emitter its drawing layer and order directly",
        ["objectFade"] = "a glide between two world positions; no scene has a world object that glides (panels fade with FadePanelBehaviour)",
        ["actionBehaviour"] = "a debug-log marker for an achievement's action object; nothing a player sees",
    };

    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void Every_behaviour_of_the_game_is_placed_where_a_player_gets_to_or_says_why_not()
    {
        HashSet<string> placed = PlacedTypes();
        Type[] types = GameAssembly.Reference.GetTypes();
        // A base that others build on (the button behaviours' own) is placed through them.
        string[] behaviours = types
            .Where(t => t.IsPublic && !t.IsAbstract && typeof(Behaviour).IsAssignableFrom(t) && !types.Any(d => d.BaseType == t))
            .Select(t => t.Name).Distinct().ToArray();

        string[] missing = behaviours.Where(b => !placed.Contains(b) && !NotPlaced.ContainsKey(b)).Order().ToArray();
        Assert.True(missing.Length == 0, "not placed: " + string.Join(", ", missing));
        // A reason for a behaviour that is placed after all, or that no longer exists, is stale.
        string[] stale = NotPlaced.Keys.Where(b => placed.Contains(b) || !behaviours.Contains(b)).ToArray();
        Assert.Empty(stale);
    }

    /// <summary>The component types (short names) of the build's scenes and of every template they reach.</summary>
    private static HashSet<string> PlacedTypes()
    {
        string root = ContentRoot.Find();
        string templates = Path.Combine(root, "templates");
        var types = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var files = new Queue<string>(ContentGame.BuildScenes.Select(s => Path.Combine(root, "scenes", s + ".json")));
        while (files.Count > 0)
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(files.Dequeue()), Json);
            Walk(doc.RootElement);
        }
        return types;

        void Walk(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Array:
                    foreach (JsonElement item in e.EnumerateArray()) Walk(item);
                    break;
                case JsonValueKind.Object:
                    foreach (JsonProperty p in e.EnumerateObject())
                    {
                        if (p.Name == "type" && p.Value.ValueKind == JsonValueKind.String) types.Add(p.Value.GetString()!.Split('.')[^1]);
                        Walk(p.Value);
                    }
                    break;
                case JsonValueKind.String:
                    // A template is reached by its name, whether as an object's template or a pool's.
                    string file = Path.Combine(templates, e.GetString() + ".json");
                    if (e.GetString()!.IndexOfAny(['/', '\\', '.']) < 0 && File.Exists(file) && seen.Add(file)) files.Enqueue(file);
                    break;
            }
        }
    }
}
