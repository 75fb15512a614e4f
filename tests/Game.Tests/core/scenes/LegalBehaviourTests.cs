/*
 * Checks that a stored legal text takes the place of the one written in the scene, while an empty
 * one counts as absent.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.SceneLoading;

public sealed class LegalBehaviourTests
{
    [Theory]
    [InlineData(null, "as authored")]
    [InlineData("", "as authored")]
    [InlineData("© 2026 Tight Spot", "© 2026 Tight Spot")]
    public void The_stored_legal_text_replaces_the_authored_one_only_when_present(string? stored, string shown)
    {
        using var game = new TestGame(("test", """
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "legal", "components": [ { "type": "Text", "Value": "as authored" }, { "type": "legalBehaviour" } ] } ] } ] }
            """));
        // Null leaves the key unwritten, a different case from storing an empty string. Either way
        // the value must be in place before the first step.
        if (stored != null) Prefs.SetString("legal", stored);

        game.Step();

        Assert.Equal(shown, game.Component<Text>("Canvas/legal").Value);
    }
}
