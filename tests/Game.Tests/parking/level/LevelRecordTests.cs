/*
 * Pins the rules by which LevelRecord.Save turns a finished attempt into stored progress, and how
 * LevelNumber reads a level's number from its scene name. Each case seeds Prefs with an earlier
 * state, calls Save once, and compares the per-scene keys and the StatsController totals with the
 * expected row. Whether the scene's number equals the stored level decides both the unlock and
 * which divider turns points into coins. Keys are the scene name plus a suffix, such as
 * level_2_stars, beside the shared totals.
 */
using game_core;

namespace TightSpot.Game.Tests.Parking.Level;

public sealed class LevelRecordTests
{
    // Every case starts with the level's own coins 5 and score 7 and the totals 100 and 1000, so
    // that the additions on every save show.
    [Theory]
    //          case                          scene       level stars oldTime points timed  time  -> level stars  time  coins  points
    [InlineData("first completion",           "level_1",  1,    0,    0f,     2000f, true,  30f,     2,    2,     30f,  200,   2000)]
    [InlineData("furthest level again",       "level_3",  3,    1,    50f,    3000f, true,  40f,     4,    3,     40f,  300,   3000)]
    [InlineData("replay, same rating, faster","level_2",  3,    2,    30f,    2000f, true,  20f,     3,    2,     30f,  20,    2000)]
    [InlineData("replay, better rating, slower","level_2",3,    1,    30f,    2000f, true,  40f,     3,    2,     30f,  20,    2000)]
    [InlineData("better rating, no time yet", "level_2",  3,    1,    0f,     2000f, true,  40f,     3,    2,     40f,  20,    2000)]
    [InlineData("a time of 0.0005 is none",   "level_2",  3,    1,    0.0005f, 2000f, true, 40f,     3,    2,     40f,  20,    2000)]
    [InlineData("a time of 0.002 is kept",    "level_2",  3,    1,    0.002f, 2000f, true,  40f,     3,    2,     0.002f, 20,  2000)]
    [InlineData("replay, worse rating",       "level_2",  3,    3,    30f,    1000f, true,  10f,     3,    3,     30f,  10,    1000)]
    [InlineData("untimed level",              "level_2",  3,    0,    12.5f,  2000f, false, 30f,     3,    2,     0f,   20,    2000)]
    [InlineData("untimed, no better rating",  "level_2",  3,    3,    12.5f,  1000f, false, 30f,     3,    3,     0f,   10,    1000)]
    [InlineData("4500 points store 4 stars",  "level_5",  5,    0,    0f,     4500f, true,  25f,     6,    4,     25f,  450,   4500)]
    [InlineData("2999.9 points: two stars",   "level_5",  5,    0,    0f,     2999.9f, true, 25f,    6,    2,     25f,  299,   2999)]
    [InlineData("skip: no points",            "level_4",  4,    0,    0f,     0f,    true,  0f,      5,    0,     0f,   0,     0)]
    [InlineData("skip of an earlier level",   "level_2",  4,    1,    9f,     0f,    true,  0f,      4,    1,     9f,   0,     0)]
    [InlineData("no number in the scene name","bonus",    1,    0,    0f,     2000f, true,  30f,     1,    2,     30f,  20,    2000)]
    [InlineData("no number, nothing unlocked","bonus",    0,    0,    0f,     2000f, true,  30f,     1,    2,     30f,  200,   2000)]
    public void Save_applies_the_rating_unlock_and_time_rules(string @case, string scene, int storedLevel, int oldStars, float oldTime,
        float points, bool timed, float parkingTime, int level, int stars, float time, int coins, int addedPoints)
    {
        // The case text only labels the row in the test results; the discard keeps the parameter
        // in use.
        _ = @case;
        using var game = new TestGame();
        // The stored level is compared with the scene's number. level_1 with 1 stored unlocks 2,
        // level_2 with 3 stored changes nothing, and bonus, whose number is 0, moves the level to
        // 1 only when 0 is stored.
        Prefs.SetInt("level", storedLevel);
        Prefs.SetInt(scene + "_stars", oldStars);
        // A zero leaves the key unset, so those rows cover a level that has no stored time at all.
        if (oldTime != 0f) Prefs.SetFloat(scene + "_time", oldTime);
        Prefs.SetInt(scene + "_coins", 5);
        Prefs.SetInt(scene + "_score", 7);
        Prefs.SetInt("coins", 100);
        Prefs.SetInt("score", 1000);

        // With 2000 points the furthest level pays 2000 / 10 = 200 coins and a replay 2000 / 100 =
        // 20. Stars are whole multiples of 1000, so 2999.9 gives two, and fractions are cut rather
        // than rounded: 299 coins and 2999 points.
        LevelRecord.Save(scene, points, timed, parkingTime, starValue: 1000, pointsDivider: 10, levelCompletedDivider: 100);

        Assert.Equal(level, StatsController.level);
        // A worse result never lowers the rating: three stored stars survive a 1000-point replay,
        // and one survives a skip worth 0.
        Assert.Equal(stars, Prefs.GetInt(scene + "_stars"));
        // In the timed replay rows a stored 30 stays whether the new time is 20 or 40, while
        // 0.0005 counts as no time and gives way to 40. An untimed level stores 0 even over an
        // earlier 12.5.
        Assert.Equal(time, Prefs.GetFloat(scene + "_time"));
        // The same amount is added to the scene's own count, seeded with 5, and to the total,
        // seeded with 100; overwriting either would lose its seed.
        Assert.Equal((5 + coins, 100 + coins), (Prefs.GetInt(scene + "_coins"), StatsController.coins));
        Assert.Equal((7 + addedPoints, 1000 + addedPoints), (Prefs.GetInt(scene + "_score"), StatsController.score));
    }

    [Fact]
    public void Zero_dividers_and_star_value_give_nothing_rather_than_failing()
    {
        using var game = new TestGame();
        Prefs.SetInt("level", 1);

        LevelRecord.Save("level_1", 2000f, activeTime: true, parkingTime: 5f, starValue: 0, pointsDivider: 0, levelCompletedDivider: 0);

        // Only the results that need a division drop to 0. The unlock to level 2 and the 2000
        // points are still saved.
        Assert.Equal((2, 0, 0, 2000), (StatsController.level, Prefs.GetInt("level_1_stars"), StatsController.coins, StatsController.score));
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Letters around the digits are ignored and a decimal point is kept, so level_3b gives 3 and
    /// level_1.5 gives 1.5. A name without digits gives 0, and so does a1-2, where a hyphen splits
    /// them.
    /// </summary>
    [Theory]
    [InlineData("level_12", 12f)]
    [InlineData("level_7", 7f)]
    [InlineData("level_3b", 3f)]
    [InlineData("level_1.5", 1.5f)]
    [InlineData("menu", 0f)]
    [InlineData("a1-2", 0f)]
    public void Level_number_is_read_from_the_scene_name(string scene, float number) =>
        Assert.Equal(number, LevelRecord.LevelNumber(scene));
}
