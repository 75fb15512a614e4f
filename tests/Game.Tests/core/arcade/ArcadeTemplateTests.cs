/*
 * Plays whole rounds of the arcade template in a simulated game and checks what its UI shows and
 * what is stored when a round ends. Game builds the scene and runs its first frame, after which
 * Template, Goal and Shown fetch the flow object, an achievement and a text by scene path. The
 * tests then set static StatsController or TimeManager values, or swap filters and weights, and
 * step frames until endMission turns true. That order matters, because the template hands out its
 * filters during the first frame. The clock format is checked on ReusedText alone, without a game.
 */
using System.Numerics;
using achievement_system;
using game_core;

namespace TightSpot.Game.Tests.Core.Arcade;

// The parking controller of the same name lives in the global namespace.
using GameBehaviour = game_core.GameBehaviour;

public sealed class ArcadeTemplateTests
{
    // The template's named UI, four achievements and the flow object last, so that every
    // achievement exists when the template looks for them.
    private const string Scene = """
        { "objects": [
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "level", "components": [ { "type": "Text" } ] },
            { "name": "crono", "children": [ { "name": "Text", "components": [ { "type": "Text" } ] } ] },
            { "name": "coins", "components": [ { "type": "Text" } ] },
            { "name": "health_bar", "components": [ { "type": "Text" } ], "children": [ { "name": "bar", "scale": [4, 1, 1] } ] },
            { "name": "pause_button", "components": [ { "type": "Image" }, { "type": "Button" } ] },
            { "name": "star_1", "children": [ { "name": "star" } ] },
            { "name": "star_2", "children": [ { "name": "star" } ] },
            { "name": "star_3", "children": [ { "name": "star" } ] },
            { "name": "pauseMenu" },
            { "name": "gameOverMenu" }
          ] },
          { "name": "goal_0", "components": [ { "type": "achievement" } ] },
          { "name": "goal_1", "components": [ { "type": "achievement" } ] },
          { "name": "goal_2", "components": [ { "type": "achievement" } ] },
          { "name": "goal_3", "components": [ { "type": "achievement" } ] },
          { "name": "GameFlow", "components": [ { "type": "game_core.GameBehaviour",
            "collectedCoins": { "target": 100000 }, "timeOut": { "timeLimit": 10 } } ] }
        ] }
        """;

    /// <summary>
    /// The caller has to dispose the returned game, which has already run one frame.
    /// </summary>
    private static TestGame Game()
    {
        var game = new TestGame(("arcade", Scene));
        game.Step();
        return game;
    }

    private static GameBehaviour Template(TestGame game) => game.Component<GameBehaviour>("GameFlow");

    private static achievement Goal(TestGame game, int i) => game.Component<achievement>($"goal_{i}");

    private static string Shown(TestGame game, string path) => game.Component<Text>(path).Value;

    [Fact]
    public void The_filters_go_to_the_achievements_by_index_and_the_other_indexes_all_get_the_coins()
    {
        using TestGame game = Game();
        GameBehaviour template = Template(game);

        // Index 0 gets the coin filter, 1 the mission flag, 2 the time limit, and 3, which has no
        // filter of its own, the coin filter again. The type argument is needed because the listed
        // filters are of different classes.
        Assert.Equal<Filter?>([template.collectedCoins, template.saveThePrince, template.timeOut, template.collectedCoins],
            Enumerable.Range(0, 4).Select(i => Goal(game, i).filter));
        // The scene authors this number, so the check shows that starting up keeps authored filter
        // values.
        Assert.Equal(100000f, template.collectedCoins.target);
        Assert.False(game.Object("Canvas/pauseMenu").ActiveSelf);
        Assert.False(game.Object("Canvas/gameOverMenu").ActiveSelf);
        Assert.Equal(("Lv 23", "4000", "50%"), (Shown(game, "Canvas/level"), Shown(game, "Canvas/coins"), Shown(game, "Canvas/health_bar")));
        // The bar is authored four wide and shown at 50%, so x becomes 4 × 0.5 = 2 while y and z
        // stay 1.
        Assert.Equal(new Vector3(2, 1, 1), game.Object("Canvas/health_bar/bar").Transform.LocalScale);
    }

    [Fact]
    public void The_game_ends_in_the_first_frame_that_starts_past_ten_seconds_and_adds_its_coins_and_points()
    {
        using TestGame game = Game();
        GameBehaviour template = Template(game);
        // Starting from 7 and 5 instead of zero lets the checks below tell adding to the stored
        // totals from overwriting them.
        StatsController.score = 7;
        StatsController.coins = 5;
        float twoBefore = 0f, before = 0f;

        // The cap of 1000 frames stops the loop if the round never ends, and the frame range below
        // then fails. Both readings are taken before the step, so after the loop "before" is the
        // clock as the ending frame found it and "twoBefore" the clock one frame earlier.
        while (!template.endMission && Time.FrameCount < 1000)
        {
            (twoBefore, before) = (before, TimeManager.time);
            game.Step();
        }

        // The ending frame found the clock past 10 and left it there; the frame before had started at or below 10.
        Assert.InRange(Time.FrameCount, 601, 603);
        Assert.Equal(before, TimeManager.time);
        Assert.True(before > 10f && twoBefore <= 10f, $"{twoBefore} then {before}");
        Assert.Equal(TimeManager.time, template.timeOut.time);
        Assert.Equal("10 sec", Shown(game, "Canvas/crono/Text"));
        Assert.True(game.Object("Canvas/gameOverMenu").ActiveSelf);
        Assert.False(game.Component<Button>("Canvas/pause_button").Interactable);

        // Only the time goal (limit 10) passes: the coin target is out of reach and the flag is a coin toss.
        float passed = template.saveThePrince.missionFlag ? 2000f : 1000f;
        // A passed goal is worth 1000 here, so the time goal alone gives 1000 and a mission flag
        // that happens to be true makes it 2000.
        Assert.Equal(passed, template.achievementPoints);
        Assert.Equal(7 + (int)passed, StatsController.score);
        // superScore takes the points of this round alone, without the 7 that score began with.
        Assert.Equal((int)passed, StatsController.superScore);
        // Taking off the 5 set above leaves what this round paid, which the coin filter's value
        // and the log line must repeat.
        int coins = StatsController.coins - 5;
        Assert.InRange(coins, 950, 1499);
        Assert.Equal((float)coins, template.collectedCoins.value);
        Assert.Equal(3, StatsController.level);
        Assert.Contains($"coins {coins}", game.Lines(LogLevel.Debug));
        Assert.Contains($"mission1 {template.saveThePrince.missionFlag}", game.Lines(LogLevel.Debug));
        // The logged time has further digits that vary, so only the start and the end of the line
        // are compared.
        Assert.Contains(game.Lines(LogLevel.Debug), l => l.StartsWith("timeOut 10.0") && l.EndsWith(" timeLimit 10"));

        // Ended: nothing moves any more, not even the clock.
        float ended = TimeManager.time;
        game.Step(5);
        Assert.Equal(ended, TimeManager.time);
        // One line of each kind, even after five more frames, shows that the closing work ran
        // once.
        Assert.Equal(3, game.Lines(LogLevel.Debug).Count(l => l.StartsWith("coins ") || l.StartsWith("mission1 ") || l.StartsWith("timeOut ")));
    }

    /// <summary>
    /// The result is the larger of the stored level and 3: 0 and 2 rise to 3, 3 stays, and 12 is
    /// left alone.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(12, 12)]
    public void A_round_raises_the_stored_level_to_three_and_never_lowers_it(int stored, int after)
    {
        using TestGame game = Game();
        StatsController.level = stored;

        // A round takes a little over 600 frames, so 700 is enough for it to end, and a round that
        // does not end fails here.
        Assert.True(game.Runner.StepUntil(() => Template(game).endMission, 700));

        Assert.Equal(after, StatsController.level);
    }

    [Fact]
    public void While_paused_the_clock_stands_still_at_time_scale_zero_and_the_pause_panel_shows()
    {
        using TestGame game = Game();
        GameBehaviour template = Template(game);
        // 300 frames are about five seconds, well inside the ten second limit, so the round is
        // still running when the pause begins.
        game.Step(5 * 60);
        float at = TimeManager.time;

        TimeManager.isPaused = true;
        // The mission flag is still drawn while the game is paused. Collecting it over 40 frames
        // should yield both values, since with even odds the chance of 40 equal draws is about 2
        // in a trillion.
        var flags = new HashSet<bool>();
        for (int i = 0; i < 40; i++)
        {
            game.Step();
            flags.Add(template.saveThePrince.missionFlag);
        }

        Assert.Equal(at, TimeManager.time);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.Object("Canvas/pauseMenu").ActiveSelf);
        // Sorting puts false before true, so the comparison does not depend on the order inside
        // the set.
        Assert.Equal(new[] { false, true }, flags.Order());

        TimeManager.isPaused = false;
        // The first of these frames begins with the time scale still at 0, so a second one runs
        // before the clock is expected to have moved on.
        game.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Object("Canvas/pauseMenu").ActiveSelf);
        Assert.True(TimeManager.time > at);
    }

    [Fact]
    public void A_running_second_of_the_template_with_both_dispatchers_casting_a_held_finger_allocates_nothing()
    {
        // The finger rests on the 2D pad (a touch that began earlier sends nothing) and beside the 3D box
        // (a send would box its point: the message argument is the one allocation a press may make).
        var input = new ScriptedInput();
        // The extra objects go in ahead of GameFlow, which keeps it last. The search text must
        // match the scene constant exactly: Replace returns the scene unchanged when it finds
        // nothing, and the lookup of "touch" at the end would then fail.
        string scene = Scene.Replace("""{ "name": "GameFlow",""", """
            { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
            { "name": "touch", "components": [ { "type": "TouchSystem2D" }, { "type": "TouchSystem3D" } ] },
            { "name": "pad", "components": [ { "type": "BoxCollider2D", "Size": [2, 2] }, { "type": "BoxCollider3D", "Size": [2, 2, 1], "Center": [5, 0, 0] } ] },
            { "name": "GameFlow",
            """);
        using var game = new TestGame(new TestDevices(Input: input), ("arcade", scene));
        // The middle of the screen is world (0, 0). That lies in the 2 × 2 pad, while the 3D box
        // is centred on x = 5, spans 4 to 6 and is missed.
        input.FingerDown(0, new Vector2(960, 540));
        // Into the sixth second, where the mission flag is drawn every frame and the clock reads "06 sec" throughout.
        game.Runner.StepUntil(() => TimeManager.time >= 5.6f, 400);

        // The counter covers the current thread only, so tests on other threads do not disturb it.
        // The frames already run have taken the allocations of starting up out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 40 frames are about 0.67 seconds, so the clock goes from 5.6 to about 6.3 and rounds to
        // 6 all the way. Crossing 6.5 would need a new string and spoil the count.
        game.Step(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("06 sec", Shown(game, "Canvas/crono/Text"));
        // A hit proves that the 2D dispatcher really was casting, so the zero does not come from
        // an idle one.
        Assert.NotNull(game.Component<TouchSystem2D>("touch").hit);
    }

    /// <summary>
    /// Seconds are rounded, not cut: 9.5 reads 10 and 12.7 reads 13. Two digits are the minimum, so
    /// 123.2 shows all three.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 sec")]
    [InlineData(3.4f, "03 sec")]
    [InlineData(9.5f, "10 sec")]
    [InlineData(12.7f, "13 sec")]
    [InlineData(123.2f, "123 sec")]
    public void The_clock_reads_whole_seconds_with_two_digits_and_keeps_its_string_while_they_stay(float seconds, string shown)
    {
        var crono = new ReusedText("00' sec'");

        string first = crono.For(seconds);

        Assert.Equal(shown, first);
        // None of the rows crosses a rounding border when 0.01 is added, so the very same string
        // object must come back.
        Assert.Same(first, crono.For(seconds + 0.01f));
    }

    /// <summary>
    /// Each row holds the weights of the goals that pass, then the expected stars. A star is lit
    /// for each full 1000 of their sum, up to three: 1500 + 1400 = 2900 lights two, 999.9 lights
    /// none and 5000 still lights three.
    /// </summary>
    public static TheoryData<float[], bool[]> Ratings => new()
    {
        { [], [false, false, false] },
        { [1000], [true, false, false] },
        { [1000, 1000], [true, true, false] },
        { [1000, 1000, 1000], [true, true, true] },
        { [1000, 1000, 1000, 1000], [true, true, true] },
        { [999.9f], [false, false, false] },
        { [1500, 1400], [true, true, false] },
        { [1000, 1000, 1000, 999], [true, true, true] },
        { [2500, 2500], [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void The_stars_follow_the_thousands_of_the_passed_weights(float[] passedWeights, bool[] stars)
    {
        using TestGame game = Game();
        GameBehaviour template = Template(game);
        StatsController.score = 0;
        for (int i = 0; i < 4; i++)
        {
            bool passes = i < passedWeights.Length;
            // Goals beyond the row fail but keep a weight of 1000, so counting a failed goal by
            // mistake would light a star too many.
            Goal(game, i).weight = passes ? passedWeights[i] : 1000f;
            // This replaces the filter the template assigned in the first frame; set any earlier,
            // it would be overwritten.
            Goal(game, i).filter = new missionAccomplishedFilter { missionFlag = passes };
        }

        Assert.True(game.Runner.StepUntil(() => template.endMission, 700));

        Assert.Equal(stars, new[] { "star_1", "star_2", "star_3" }.Select(s => game.Object($"Canvas/{s}/star").ActiveSelf));
        // The fraction is dropped on storing, so 999.9 points add 999 to the score.
        Assert.Equal((int)passedWeights.Sum(), StatsController.score);
    }
}
