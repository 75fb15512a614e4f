/*
 * Tests achievements, components that switch a direct child named "action" on or off according to
 * a filter. The filters are first tried alone at their limits, then inside a running scene where
 * the test changes the filter's numbers between frames, and finally through content that fails to
 * load.
 */
using achievement_system;

namespace TightSpot.Game.Tests.Core.Achievements;

public sealed class AchievementTests
{
    /// <summary>
    /// The two numeric filters treat equality differently: 4 of 4 passes for an amount, whereas 30
    /// of 30 does not yet count as timed out. A fresh amount filter therefore passes at once, as 0
    /// reaches 0.
    /// </summary>
    public static TheoryData<string, Filter, bool> Boundaries => new()
    {
        { "amount one below target", new amountReachedFilter { target = 4, value = 3 }, false },
        { "amount equal to target", new amountReachedFilter { target = 4, value = 4 }, true },
        { "amount above target", new amountReachedFilter { target = 4, value = 5 }, true },
        { "fresh amount filter (0 of 0)", new amountReachedFilter(), true },
        { "time equal to limit", new timeOutFilter { timeLimit = 30, time = 30 }, false },
        { "time just past limit", new timeOutFilter { timeLimit = 30, time = 30.001f }, true },
        { "time below limit", new timeOutFilter { timeLimit = 30, time = 29 }, false },
        { "flag clear", new missionAccomplishedFilter(), false },
        { "flag set", new missionAccomplishedFilter { missionFlag = true }, true },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void Filters_at_their_boundaries(string name, Filter filter, bool passes) => Assert.True(filter.test() == passes, name);

    /// <summary>
    /// "goal" has both a filter and checking, "quiet" has a filter that passes but no checking, and
    /// "deep" is checked but has no filter and keeps its "action" one level too low. The action
    /// objects are active by default in this content, so one found inactive was switched off by its
    /// achievement.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "goal", "components": [ { "type": "achievement", "checkEveryFrame": true,
              "filter": { "type": "amountReachedFilter", "target": 2 } } ],
            "children": [ { "name": "action", "components": [ { "type": "actionBehaviour" } ] } ] },
          { "name": "quiet", "components": [ { "type": "achievement", "filter": { "type": "missionAccomplishedFilter", "missionFlag": true } } ],
            "children": [ { "name": "action" } ] },
          { "name": "deep", "components": [ { "type": "achievement", "checkEveryFrame": true } ],
            "children": [ { "name": "inner", "children": [ { "name": "action" } ] } ] }
        ] }
        """;

    [Fact]
    public void The_action_child_follows_the_filter_every_frame()
    {
        using var game = new TestGame(("test", Scene));
        game.Step();
        achievement goal = game.Component<achievement>("goal");
        // This is the very instance the component tests, so writing to its value steers the next
        // frame.
        var count = (amountReachedFilter)goal.filter!;
        SceneObject action = game.Object("goal/action");

        // The scene gives no weight, so this is the default.
        Assert.Equal(1000f, goal.weight);
        Assert.False(action.ActiveSelf);
        Assert.Equal(2f, count.target);
        Assert.Equal(0f, count.value);

        var shown = new List<bool>();
        // Against the target of 2, the values 1, 2, 1, 3 give off, on, off, on: the child is
        // hidden again when the amount drops, so reaching the target once is not remembered.
        foreach (float value in new[] { 1f, 2f, 1f, 3f })
        {
            count.value = value;
            game.Step();
            shown.Add(action.ActiveSelf);
        }

        Assert.Equal([false, true, false, true], shown);
        Assert.Equal(2, game.Lines(LogLevel.Debug).Count(l => l == "ENABLED!!!"));
        // One line in every checked frame, passing or not: the four above and the first one.
        Assert.Equal(5, game.Lines(LogLevel.Debug).Count(l => l == "level completed ahead"));
    }

    [Fact]
    public void Without_checking_or_a_direct_child_nothing_is_shown()
    {
        using var game = new TestGame(("test", Scene));
        game.Step(3);

        achievement quiet = game.Component<achievement>("quiet");
        // The property answers from the filter even without checking; only the child's visibility
        // depends on checkEveryFrame.
        Assert.True(quiet.isAccomplished);
        Assert.False(game.Object("quiet/action").ActiveSelf);

        achievement deep = game.Component<achievement>("deep");
        // No filter counts as not accomplished, and three checked frames without one have passed
        // by now.
        Assert.False(deep.isAccomplished);
        deep.filter = new missionAccomplishedFilter { missionFlag = true };
        game.Step();
        Assert.True(deep.isAccomplished);
        // The nested object keeps the active state it was loaded with, because the search covers
        // direct children only. It is no sign that the achievement switched it on.
        Assert.True(game.Object("deep/inner/action").ActiveSelf);
    }

    [Fact]
    public void An_abstract_filter_in_content_must_name_its_kind()
    {
        // The filter field is declared with an abstract type, so the loader cannot pick a class
        // from "target" alone.
        using var game = new TestGame(
            ("start", """{ "objects": [] }"""),
            ("bad", """{ "objects": [ { "name": "goal", "components": [ { "type": "achievement", "filter": { "target": 2 } } ] } ] }"""));
        game.Step();
        Scenes.Load("bad");
        game.Step();

        // A scene that fails to load leaves the current one active, and the error names both the
        // field and the missing key.
        Assert.Equal("start", Scenes.ActiveSceneName);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("filter") && l.Contains("\"type\""));
    }
}
