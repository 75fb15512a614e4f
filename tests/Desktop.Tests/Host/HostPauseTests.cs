/*
 * Plays a level up to its countdown, covers it with an interstitial and checks that clock, car and
 * script ticks stay put until the advert is closed. Read takes a snapshot of that state, and later
 * snapshots are compared with the one taken as the advert came up. The steps build on each other:
 * cover, hold keys, close, then press afresh.
 */
using System.Numerics;
using TightSpot.Desktop.Host;
using game_core;

namespace TightSpot.Desktop.Tests.Host;

/// <summary>The game stands still behind the desktop host's full-screen views, as behind another screen on a phone.</summary>
public class HostPauseTests
{
    /// <summary>
    /// Must match HostGame's default screen, or the click on the advert's button would miss.
    /// </summary>
    private static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>
    /// A record compares by value, so one Assert.Equal covers all four parts.
    /// </summary>
    private sealed record Still(float Clock, Vector3 Car, float Heading, (int, int, int) Probe);

    private static Still Read(HostGame game, PauseProbe probe)
    {
        Transform car = game.Engine.World.FindByTag("Player")!.Transform;
        return new Still(TimeManager.time, car.Position, car.Rotation, probe.Counts);
    }

    [Fact]
    public void AnInterstitialAtLevelStartHoldsTheLevelStillAndDeafToKeysUntilItClosesAndPlayGoesOnInTheNextFrame()
    {
        using var game = new HostGame();
        game.StepSeconds(3.5);
        LevelManager.Load("level_5");
        Assert.True(game.Runner.StepUntil(() => game.Engine.Scenes.ActiveSceneName == "level_5", 10));
        var probe = PauseProbe.On(new SceneObject("probe"));
        game.StepSeconds(1);
        game.Ads.RequestNativeInterstitialAd2(null);
        Assert.NotNull(game.View.Dialog);
        Still covered = Read(game, probe);
        Assert.True(covered.Clock > 0f, "the countdown was running when the advert came up");

        game.Input.Hold(Key.Up);
        game.Input.Hold(Key.Right);
        game.StepSeconds(5);
        // The five seconds before this let first-time allocations pass; the next five must
        // allocate nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.StepSeconds(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(covered, Read(game, probe));
        Assert.True(game.Engine.AppPause.IsPaused);

        game.Click(HostLayout.Choice(Screen, 0, 1).Center);
        Assert.Null(game.View.Dialog);
        // Click steps two frames, and the game has not moved in either, not even in the one that
        // closed the advert.
        Assert.Equal(covered, Read(game, probe));
        game.Step();
        // One frame's time is added, so the seconds spent behind the advert are not caught up.
        Assert.Equal(covered.Clock + HeadlessRunner.FrameTime, TimeManager.time, 5);
        Assert.Equal(covered.Probe.Item1 + 1, probe.FrameTicks);

        // The keys held through the advert are not taken for the player's: the car waits for a fresh press.
        game.StepSeconds(3);
        Vector3 start = game.Engine.World.FindByTag("Player")!.Transform.Position;
        Assert.Equal(covered.Car, start);
        // A frame with no keys down makes the next Hold a fresh press.
        game.Input.ReleaseAll();
        game.Step();
        game.Input.Hold(Key.Up);
        game.StepSeconds(1);
        Assert.True(Vector3.Distance(start, game.Engine.World.FindByTag("Player")!.Transform.Position) > 0.5f);
    }
}
