/*
 * Runs each level from start to finish with the autopilot and checks the parked result, after a
 * separate test has checked the list the levels come from. LevelRun supplies both that list and a
 * session with its own data folder, so one level's saved files can't affect another's.
 */
using System.Numerics;

namespace TightSpot.Content.Tests.Levels;

/// <summary>Every level can be finished: the autopilot drives it with the player's keys and parks.</summary>
public sealed class LevelCompletionTests
{
    [Fact]
    public void The_build_holds_twenty_levels_numbered_in_order()
    {
        string[] levels = LevelRun.Levels().ToArray();

        // Twenty is a minimum. The comparison below follows build order and allows no gaps:
        // level_1, level_3 fails because level_2 is expected second.
        Assert.True(levels.Length >= 20, $"only {levels.Length} levels");
        Assert.Equal(Enumerable.Range(1, levels.Length).Select(n => $"level_{n}"), levels);
    }

    [Theory]
    [MemberData(nameof(LevelRun.All), MemberType = typeof(LevelRun))]
    public void The_autopilot_parks_in_the_spot_without_touching_anything(string level)
    {
        using var run = new LevelRun(level);
        AutoplayResult result = run.Session.Run();

        // Logged errors are checked first, so a script error is reported as such and not as the
        // failed park it may lead to.
        Assert.Empty(run.Errors);
        Assert.False(result.Crashed, $"{level} crashed at {Car().Transform.Position2D} after {result.Frames} frames");
        Assert.True(result.Completed, $"{level} not completed: the car is at {Car().Transform.Position2D}, heading {Car().Transform.Rotation:0.#}, after {result.Frames} frames");
        Assert.True(result.Stars == 3, $"{level} earned {result.Stars} stars");

        Assert.True(Car().GetComponent<RigidBody2D>()!.Velocity.Length() <= 0.01f);
        SceneObject spot = SceneObject.Find("spot")!;
        Assert.True(spot.GetComponent<SpotCelebration>()!.celebrating, "the spot does not celebrate the park");
        // Half the box, because wheels are measured from its centre. A 2 by 4 box gives limits of
        // 1 and 2, so a wheel at (0.9, -1.9) is inside.
        Vector2 area = spot.GetComponent<BoxCollider2D>()!.Size * 0.5f;
        // A trailer bay is for the trailer; the car stands wherever that leaves it.
        TrailerBay? trailerBay = spot.GetComponent<TrailerBay>();
        if (trailerBay != null) Assert.True(trailerBay.TrailerInside, $"{level}: the trailer is not within the bay");
        foreach (Transform wheel in Car().Transform.Children)
        {
            if (trailerBay != null || wheel.Object.Tag != "wheel") continue;
            // Converting to the spot's own axes keeps the comparison right for a bay that is
            // turned in the world.
            Vector3 inSpot = spot.Transform.InverseTransformPoint(wheel.Position);
            Assert.True(MathF.Abs(inSpot.X) <= area.X && MathF.Abs(inSpot.Y) <= area.Y, $"{wheel.Object.Name} stands at {inSpot} from the spot's centre");
        }

        var flow = SceneObject.Find("GameFlow")!.GetComponent<GameBehaviour>()!;
        // The par time binds only in levels whose flow has activeTime set.
        if (flow.activeTime) Assert.True(result.Time <= flow.gameDuration, $"{level} took {result.Time:0.0} s of a par of {flow.gameDuration} s");

        static SceneObject Car() => SceneObject.FindWithTag("Player")!;
    }
}
