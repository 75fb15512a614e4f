/*
 * Checks that state reached through static members belongs to a run and not to the process.
 * MakeCurrent chooses which engine the statics speak for, so two games can live side by side and a
 * new one starts clean.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.Services;

public sealed class RunStateTests
{
    private const string Menu = """{ "objects": [ { "name": "ads", "components": [ { "type": "AdsMgr" } ] } ] }""";

    [Fact]
    public void Two_games_side_by_side_keep_their_own_pause_clock_loader_and_bridge()
    {
        using var first = new TestGame(("menu", Menu), ("level_1", """{ "objects": [] }"""));
        using var second = new TestGame(("menu", Menu), ("level_1", """{ "objects": [] }"""));
        first.Step();
        second.Step();

        // Needed because the second game stepped last and so is the current one.
        first.Engine.MakeCurrent();
        AdsMgr firstBridge = AdsMgr.ins!;
        LevelManager.Load("level_1");
        TimeManager.isPaused = true;
        TimeManager.time = 12f;
        TimeManager.previousTimeScale = 0.5f;

        second.Engine.MakeCurrent();
        Assert.NotSame(firstBridge, AdsMgr.ins);
        Assert.Same(second.Engine, AdsMgr.ins!.Engine);
        // The second game must still show its starting values, untouched by what was just set for
        // the first.
        Assert.Equal((false, 0f, 1f, ""), (TimeManager.isPaused, TimeManager.time, TimeManager.previousTimeScale, LevelManager.loadingLevel));
        Assert.Same(second.Engine, LevelManager.Instance.Engine);

        first.Step(3);
        second.Step(3);
        Assert.Equal(("level_1", "menu"), (first.Engine.Scenes.ActiveSceneName, second.Engine.Scenes.ActiveSceneName));
        first.Engine.MakeCurrent();
        Assert.Equal((true, 12f, "level_1"), (TimeManager.isPaused, TimeManager.time, LevelManager.loadingLevel));
        // The bridge object outlives the change from menu to level_1.
        Assert.Same(firstBridge, AdsMgr.ins);
    }

    [Fact]
    public void A_new_run_starts_unpaused_with_no_singletons_left_from_the_last()
    {
        // The block ends the first run before the next begins.
        using (var last = new TestGame(("menu", Menu)))
        {
            last.Step();
            TimeManager.isPaused = true;
            Assert.NotNull(AdsMgr.ins);
        }
        // This menu has no AdsMgr, so one found later could only be left over.
        using var next = new TestGame(("menu", """{ "objects": [] }"""));
        next.Step();
        Assert.False(TimeManager.isPaused);
        Assert.Null(AdsMgr.ins);
    }
}
