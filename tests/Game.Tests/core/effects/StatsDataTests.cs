/*
 * Checks how a text object shows a stored value by the type it was stored as: strings unchanged,
 * whole numbers with at least two digits, fractions as 03.50, and a dash for zero or a missing
 * key. One scene holds an object for each case, named after its key.
 */
namespace TightSpot.Game.Tests.Core.Effects;

public sealed class StatsDataTests
{
    [Fact]
    public void Stored_value_shows_as_string_then_int_then_float_else_a_dash()
    {
        (string Key, Action Store, string Shown)[] cases =
        [
            ("name", () => Prefs.SetString("name", "Ada"), "Ada"),
            ("seven", () => Prefs.SetInt("seven", 7), "07"),
            ("many", () => Prefs.SetInt("many", 123), "123"),
            ("zero", () => Prefs.SetInt("zero", 0), "-"),
            ("best", () => Prefs.SetFloat("best", 3.5f), "03.50"),
            ("absent", () => { }, "-"),
        ];
        string objects = string.Join(",", cases.Select(c =>
            $$"""{ "name": "{{c.Key}}", "components": [ { "type": "Text" }, { "type": "StatsData", "variableName": "{{c.Key}}" } ] }"""));
        using var game = new TestGame(("test", $$"""{ "objects": [ {{objects}} ] }"""));
        // Stored before the first step, which fills the texts.
        foreach (var c in cases) c.Store();

        game.Step();

        Assert.Equal(cases.Select(c => c.Shown), cases.Select(c => game.Component<Text>(c.Key).Value));
    }
}
