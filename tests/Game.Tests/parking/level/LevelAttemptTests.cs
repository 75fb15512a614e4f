/*
 * Plays whole attempts at a level through LevelFixture and checks the state machine, the overlay,
 * the saved values and the ad calls. An attempt runs from loadGame through startGame to game, then
 * through levelCompleted or levelFailed to gameOver. The tests steer it by hand: Parked reports
 * the car in its spot, DropObstacle causes a crash, and Look captures what the player sees at that
 * moment. Durations are in seconds, at 60 frames each.
 */
using System.Numerics;
using game_core;
using TightSpot.Game.Tests.Bridge;

namespace TightSpot.Game.Tests.Parking.Level;

public sealed class LevelAttemptTests
{
    /// <summary>
    /// These fields are pasted into the GameBehaviour component of the scene. The half-second
    /// phases last about 30 frames, which the frame counts below rely on.
    /// </summary>
    private const string Timed = "\"activeTime\": true, \"gameDuration\": 5, \"countDownDuration\": 0.5, \"levelEndDuration\": 0.5";
    private const string Untimed = "\"activeTime\": false, \"countDownDuration\": 0.5, \"levelEndDuration\": 0.5";

    /// <summary>
    /// The last row stores four stars although the panel has three to show, so the stored count can
    /// exceed the visible one.
    /// </summary>
    [Theory]
    //          timed  weight  stars shown  stored stars
    [InlineData(true,  1000f,  "**-",       2)]
    [InlineData(false, 1000f,  "*--",       1)]
    [InlineData(true,  3500f,  "***",       4)]
    public void A_completed_attempt_passes_every_phase_with_what_it_shows(bool timed, float weight, string stars, int storedStars)
    {
        using var level = new LevelFixture(timed ? Timed : Untimed, weight);
        Prefs.SetInt("level", 3);
        // The clock shows the limit from the start, so it never jumps when play begins.
        string? clock = timed ? "05.0s" : null;

        level.Step();
        Assert.Equal(ParkingStateID.loadGame, level.State);
        Assert.Equal(new Look(false, false, false, "hidden", "---", clock, Kinematic: true), level.Now());
        Assert.Equal(2, level.Game.Lines(LogLevel.Debug).Count(l => l is "level failed ahead" or "level complete ahead"));

        level.Step();
        Assert.Equal(ParkingStateID.startGame, level.State);
        Assert.Equal(new Look(false, false, false, "hidden", "---", clock, true), level.Now());

        int countdown = level.StepUntil(ParkingStateID.game);
        // Half a second is 30 frames, and the slack allows for the frames in which states change.
        Assert.InRange(countdown, 30, 32);
        Assert.Equal(new Look(false, false, false, "shown", "---", timed ? "05.0s" : null, Kinematic: false), level.Now());

        level.Step(60);
        Assert.Equal(timed ? "04.0s" : null, level.Now().Timer);

        // Drops the ad calls made while loading, because the next comparison is exact in both
        // content and order.
        level.Host.Calls.Clear();
        level.Parked(true);
        level.Step(2);
        Assert.Equal(ParkingStateID.levelCompleted, level.State);
        Assert.Equal(["showWaterFallInterstitialAd(16)", "showWaterFallPatchAd(10001)", "closeWaterFallBannerAd(1200)"], level.Host.Calls);
        // The stars are already switched on while the panel itself is still hidden. This can be
        // seen because ActiveSelf reads an object's own flag and not its parent's.
        Look completed = new(false, false, false, "shown", stars, timed ? level.Now().Timer : null, false);
        Assert.Equal(completed, level.Now());
        // Saved on entering, before the panel shows, so that its statistics read this attempt.
        Assert.Equal((4, storedStars), (StatsController.level, Prefs.GetInt(LevelFixture.SceneName + "_stars")));
        float parkingTime = Prefs.GetFloat(LevelFixture.SceneName + "_time");
        // The time saved is the time spent in play: 60 frames plus the one or two it took to
        // notice the parked car.
        if (timed) Assert.InRange(parkingTime, 1f, 1.05f);
        else Assert.Equal(0f, parkingTime);

        // Halfway through the half-second wait nothing visible may have changed. The panel comes,
        // and the car is frozen, with gameOver.
        level.Step(15);
        Assert.Equal(completed, level.Now());
        level.StepUntil(ParkingStateID.gameOver, 30);
        Assert.Equal(completed with { Completed = true, Kinematic = true }, level.Now());
        Assert.Equal("showWaterFallBannerAd(1200)", level.Host.Calls[^1]);
        Assert.Equal(StatsController.score.ToString("00"), level.Game.Component<Text>("overlay/levelCompletedMenu/score_input/value").Value);
        Assert.Equal(1f, Time.TimeScale);
        // The bridge traces its requests at error level; nothing else may complain.
        Assert.All(level.Game.Lines(LogLevel.Error), l => Assert.StartsWith("OnAdRequest------", l));
    }

    [Fact]
    public void A_crash_stops_the_car_then_shows_the_game_over_panel_a_moment_later_and_saves_nothing()
    {
        using var level = new LevelFixture(Timed + ", \"crashPanelDelay\": 0.5");
        Prefs.SetInt("level", 3);
        level.StepUntil(ParkingStateID.game);
        level.Host.Calls.Clear();

        level.DropObstacle();
        level.StepUntil(ParkingStateID.levelFailed, 10);
        Assert.Equal(["showWaterFallInterstitialAd(16)", "showWaterFallPatchAd(10001)"], level.Host.Calls);
        // Kept for the later comparison, which includes the clock: it must still show the same
        // time when the panel opens, so a crash has to stop it.
        Look failed = level.Now();
        Assert.Equal(new Look(false, false, false, "shown", "---", failed.Timer, Kinematic: true), failed);

        int frames = level.StepUntil(ParkingStateID.gameOver, 60);
        Assert.InRange(frames, 29, 31);
        Assert.Equal(failed with { Failed = true }, level.Now());
        Assert.Equal(3, StatsController.level);
        // A failed attempt leaves the level number at 3 and writes no score.
        Assert.False(Prefs.HasKey(LevelFixture.SceneName + "_score"));
    }

    [Fact]
    public void The_stars_fly_into_the_completed_panel_one_by_one_with_a_sound_each()
    {
        using var level = new LevelFixture(Timed, weight: 3500f);
        level.StepUntil(ParkingStateID.game);
        level.Parked(true);
        level.StepUntil(ParkingStateID.gameOver);
        var stars = level.Game.Component<StarsFlyIn>("overlay/levelCompletedMenu");
        // Counted once the panel is open, so that earlier sounds such as those of play do not
        // enter the sum.
        int sounds = level.Game.Engine.Audio.OneShotCount;

        var landed = new List<(int Frame, int Stars)>();
        for (int frame = 1; frame <= 120 && stars.landed < 3; frame++)
        {
            int before = stars.landed;
            level.Step();
            if (stars.landed != before) landed.Add((frame, stars.landed));
        }

        // The default timing: the first lands 0.65 s after the panel opens, the others 0.4 s apart.
        Assert.Equal([1, 2, 3], landed.Select(l => l.Stars));
        // 0.65, 1.05 and 1.45 seconds are frames 39, 63 and 87, each allowed one frame either way.
        Assert.All(landed.Zip([39, 63, 87]), l => Assert.InRange(l.First.Frame, l.Second - 1, l.Second + 1));
        Assert.Equal(sounds + 3, level.Game.Engine.Audio.OneShotCount);
        for (int i = 1; i <= 3; i++)
        {
            SceneObject star = level.Game.Object($"overlay/levelCompletedMenu/star_{i}/star");
            // A landed star must end at full size, fully opaque and exactly in its place, with
            // nothing left over from the flight.
            Assert.Equal((1f, 1f, Vector2.Zero), (star.Transform.LocalScale.X, star.GetComponent<Image>()!.Alpha, star.GetComponent<RectTransform>()!.AnchoredPosition));
        }
    }

    [Fact]
    public void A_crash_in_the_frame_the_car_parks_ends_in_failure()
    {
        using var level = new LevelFixture(Timed);
        level.StepUntil(ParkingStateID.game);

        level.Parked(true);
        level.DropObstacle();
        // An ordinary frame may hold no physics step, and the contact would then come after the
        // parked car was noticed. The longer frame raises both flags before the machine chooses,
        // and failure must win.
        level.StepWithPhysics();
        Assert.True(level.Flow.levelFailed && level.Flow.levelCompleted);
        level.Step();

        Assert.Equal(ParkingStateID.levelFailed, level.State);
        Assert.False(Prefs.HasKey(LevelFixture.SceneName + "_stars"));
    }

    /// <summary>
    /// The limit for being at rest lies between these two speeds: 0.01 still completes the level,
    /// 0.02 keeps it in play.
    /// </summary>
    [Theory]
    [InlineData(0.02f, false)]
    [InlineData(0.01f, true)]
    public void The_car_must_be_at_rest_in_the_spot(float speed, bool completes)
    {
        using var level = new LevelFixture(Timed);
        level.StepUntil(ParkingStateID.game);

        level.Car.Velocity = new Vector2(0f, speed);
        level.Parked(true);
        level.Step(3);

        Assert.Equal(completes ? ParkingStateID.levelCompleted : ParkingStateID.game, level.State);
    }

    [Fact]
    public void Pause_in_play_freezes_the_clock_and_shows_the_menu_but_after_the_attempt_shows_nothing()
    {
        using var level = new LevelFixture(Timed);
        level.StepUntil(ParkingStateID.game);
        level.Step(30);

        TimeManager.isPaused = true;
        // The pause needs one frame to take effect, so the clock is read after it and then
        // compared 60 frames later.
        level.Step();
        string? frozen = level.Now().Timer;
        level.Step(60);
        Assert.Equal((true, frozen, 0f), (level.Now().Pause, level.Now().Timer, Time.TimeScale));
        TimeManager.isPaused = false;
        level.Step(30);
        Assert.Equal((false, 1f), (level.Now().Pause, Time.TimeScale));
        Assert.NotEqual(frozen, level.Now().Timer);

        level.Parked(true);
        level.StepUntil(ParkingStateID.levelCompleted);
        TimeManager.isPaused = true;
        // 60 frames are twice the wait after parking, so without the pause the state would already
        // be gameOver.
        level.Step(60);
        // The wait after parking stands still with the game, and the menu shows over it.
        Assert.Equal((ParkingStateID.levelCompleted, true), (level.State, level.Now().Pause));
        TimeManager.isPaused = false;
        level.StepUntil(ParkingStateID.gameOver, 40);

        TimeManager.isPaused = true;
        // With the completed panel open a pause must not lay its menu over it.
        level.Step(5);
        Assert.Equal((false, true), (level.Now().Pause, level.Now().Completed));
    }

    [Fact]
    public void Skipping_ends_the_level_as_completed_without_points_while_play_goes_on_behind()
    {
        using var level = new LevelFixture(Timed);
        Prefs.SetInt("level", 3);
        level.StepUntil(ParkingStateID.game);
        level.Host.Calls.Clear();

        level.Game.Component<Button>("overlay/skip/Skip").Click();
        // The click asks for a reward ad, and the level is skipped when the host reports that ad
        // as complete.
        level.Host.Send("onAdComplete", ScriptedHost.Ad(101));
        level.Step();

        Assert.Equal(["showWaterFallRewardAd(101)", "showWaterFallPatchAd(10001)", "closeWaterFallBannerAd(1200)"], level.Host.Calls);
        // Skipping opens the panel and sets gameOver on the controller, but the state machine
        // itself stays in game.
        Assert.Equal((ParkingStateID.game, true, true), (level.State, level.Flow.gameOver, level.Now().Completed));
        // The next level is unlocked, yet stars, coins and score stay at 0.
        Assert.Equal((4, 0, 0, 0), (StatsController.level, Prefs.GetInt("level_3_stars"), StatsController.coins, StatsController.score));
        TimeManager.isPaused = true;
        level.Step();
        Assert.False(level.Now().Pause);
    }

    [Fact]
    public void Enabling_the_controller_again_restarts_the_attempt()
    {
        using var level = new LevelFixture(Timed);
        level.StepUntil(ParkingStateID.game);
        level.Parked(true);
        level.StepUntil(ParkingStateID.gameOver);

        level.Flow.Enabled = false;
        // No frame runs between this and the checks, so enabling must itself reset the flags, the
        // panel and the stars and return to loadGame.
        level.Flow.Enabled = true;

        Assert.Equal((ParkingStateID.loadGame, false, false), (level.State, level.Flow.gameOver, level.Flow.levelCompleted));
        Look look = level.Now();
        Assert.NotNull(look.Timer);
        // The clock's value is taken from the look itself, so only its being visible is checked.
        Assert.Equal(new Look(false, false, false, "shown", "---", look.Timer, Kinematic: true), look);
    }

    [Theory]
    [InlineData(Timed)]
    [InlineData(Untimed)]
    public void A_second_of_play_allocates_nothing(string fields)
    {
        using var level = new LevelFixture(fields);
        level.StepUntil(ParkingStateID.game);
        // A second of play goes first, so that one-time allocations are over before counting
        // starts. Both seconds fit well within the timed level's five.
        level.Step(60);

        // The counter covers the current thread alone, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
