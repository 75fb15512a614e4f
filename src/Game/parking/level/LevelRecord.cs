using System.Globalization;
using System.Text.RegularExpressions;
using game_core;

/// <summary>
/// The statistics a finished level leaves in the preferences store, under keys made of the level
/// scene's name (level_7_stars, level_7_time, ...), with the player's totals and the unlocked level.
/// </summary>
public static partial class LevelRecord
{
    /// <summary>
    /// The level's number read from its scene name: every character at which no decimal number
    /// begins is dropped and the rest parsed, so "level_12" gives 12; 0 when nothing parses.
    /// </summary>
    public static float LevelNumber(string sceneName)
    {
        string rest = NotANumberStart().Replace(sceneName, "");
        return float.TryParse(rest, NumberStyles.Any, CultureInfo.InvariantCulture, out float n) ? n : 0f;
    }

    /// <summary>Whole stars for the points; 0 for a star value of 0.</summary>
    public static int Rating(int points, int starValue) => Divide(points, starValue);

    /// <summary>
    /// Stores one finished attempt of the level running as <paramref name="scene"/>: coins and
    /// points always add up; the rating (and, in timed levels, the time) only when the rating
    /// improves; the next level unlocks when this one is at least the furthest reached.
    /// </summary>
    public static void Save(string scene, float achievementPoints, bool activeTime, float parkingTime,
        int starValue, int pointsDivider, int levelCompletedDivider)
    {
        string starsKey = scene + "_stars", scoreKey = scene + "_score", coinsKey = scene + "_coins", timeKey = scene + "_time";
        int oldStars = Prefs.GetInt(starsKey);
        int oldScore = Prefs.GetInt(scoreKey);
        int oldCoins = Prefs.GetInt(coinsKey);
        float oldTime = Prefs.GetFloat(timeKey);

        float level = LevelNumber(scene);
        int points = (int)achievementPoints;
        int earned;
        if (level >= StatsController.level)
        {
            earned = Divide(points, pointsDivider);
            StatsController.level = StatsController.level + 1;
        }
        else
        {
            earned = Divide(points, levelCompletedDivider);
        }
        int rating = Rating(points, starValue);

        StatsController.coins += earned;
        Prefs.SetInt(coinsKey, oldCoins + earned);
        if (oldStars < rating)
        {
            Prefs.SetInt(starsKey, rating);
            // A stored time of (about) zero means none was ever kept.
            if (activeTime && (oldTime <= 0.001f || oldTime > parkingTime)) Prefs.SetFloat(timeKey, parkingTime);
        }
        if (!activeTime) Prefs.SetFloat(timeKey, 0f);
        StatsController.score += points;
        Prefs.SetInt(scoreKey, oldScore + points);
    }

    /// <summary>Truncating division that never throws: 0 for a divider of 0, and the minimum int over -1 wraps.</summary>
    private static int Divide(int a, int b) => b switch
    {
        0 => 0,
        -1 => unchecked(-a),
        _ => a / b,
    };

    [GeneratedRegex(@"(?:(?!([-+]?[0-9]*\.?[0-9]+([eE][-+]?[0-9]+)?)).)")]
    private static partial Regex NotANumberStart();
}
