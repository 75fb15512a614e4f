/*
 * Plays level_3 to its end by autoplay, presses replay on the completed panel and follows the
 * replay until that panel shows again. What the attempt left behind (parking position, body
 * sprite, coins) is noted before the press, and the replay is compared with it afterwards. Both
 * path helpers go through Engine.Current, so they act on whichever engine is current at the call.
 */
using System.Numerics;

namespace TightSpot.Content.Tests.Levels;

/// <summary>"Replay" on the completed panel plays the attempt just made from the start, and the replay bar's buttons work it.</summary>
public sealed class ReplayPanelTests
{
    [Fact]
    public void Replay_shows_the_attempt_again_counts_nothing_twice_and_ends_on_the_same_panel()
    {
        using var run = new LevelRun("level_3");
        AutoplayResult first = run.Session.Run();
        Assert.True(first.Completed);
        Engine engine = run.Session.Engine;
        Vector2 parked = Car().Position2D;
        Sprite? body = Car().Object.GetComponent<SpriteRenderer>()!.Sprite;
        // The panel need not be up when Run returns, so it gets up to 300 steps to appear. The
        // coins are read after this wait, so the comparison at the end covers just what the replay
        // changes.
        for (int i = 0; i < 300 && !Shown("levelCompletedMenu"); i++) run.Session.Step();
        int coins = game_core.StatsController.coins;

        Press("levelCompletedMenu/replay");
        engine.RunFrame(HeadlessRunner.FrameTime);
        ReplayPlayback playback = ReplayPlayback.Of(engine);
        Assert.True(playback.Playing(engine));
        Assert.True(Shown("replayBar") && !Shown("pauseButton") && !Shown("skip"), "the replay bar stands in for pause and skip");
        Assert.False(Shown("levelCompletedMenu"));
        Assert.Same(body, Car().Object.GetComponent<SpriteRenderer>()!.Sprite);

        Press("replayBar/speed");
        Assert.Equal(2f, playback.Speed);
        // At double speed the caption reads 1×, not the speed in force.
        Assert.Equal("1×", engine.Component<Text>("levelOverlay/replayBar/speed/caption").Value);
        int atDouble = playback.FramesRun;
        for (int i = 0; i < 30; i++) engine.RunFrame(HeadlessRunner.FrameTime);
        // Two replay frames for each of 30 engine frames make 60; two either way are tolerated.
        Assert.InRange(playback.FramesRun - atDouble, 58, 62);

        Press("replayBar/end");
        engine.RunFrame(HeadlessRunner.FrameTime);
        Assert.True(playback.Finished);
        Assert.True(Vector2.Distance(parked, Car().Position2D) <= 0.001f, $"the replay parks at {Car().Position2D}, the attempt at {parked}");
        for (int i = 0; i < 300 && !Shown("levelCompletedMenu"); i++) engine.RunFrame(HeadlessRunner.FrameTime);
        Assert.True(Shown("levelCompletedMenu"), "the replay ends on the panel it was started from");
        Assert.True(Shown("pauseButton") && !Shown("replayBar"));
        Assert.Equal(coins, game_core.StatsController.coins);
        Assert.Empty(run.Errors);

        // Looks the car up by tag on each call, so the checks during the replay read the car then
        // in the scene, not a reference kept from the attempt.
        static Transform Car() => SceneObject.FindWithTag("Player")!.Transform;
    }

    private static bool Shown(string path) => Engine.Current.Object("levelOverlay/" + path).ActiveInHierarchy;

    private static void Press(string path) => Engine.Current.Component<game_core.ButtonBehaviour>("levelOverlay/" + path).OnClickEvent();
}
