namespace game_core;

/// <summary>
/// The player's totals in the preferences store. Every access reads or writes the store, so a
/// value written by any other path is seen at once. Ints are 32-bit: a total added past the top
/// wraps round rather than failing.
/// </summary>
public static class StatsController
{
    public static int score
    {
        get => Prefs.GetInt("score");
        set => Prefs.SetInt("score", value);
    }

    public static int superScore
    {
        get => Prefs.GetInt("superScore");
        set => Prefs.SetInt("superScore", value);
    }

    /// <summary>The highest unlocked level.</summary>
    public static int level
    {
        get => Prefs.GetInt("level");
        set => Prefs.SetInt("level", value);
    }

    public static int coins
    {
        get => Prefs.GetInt("coins");
        set => Prefs.SetInt("coins", value);
    }

    public static int GetIntByName(string value) => Prefs.GetInt(value);

    public static float GetFloatByName(string value) => Prefs.GetFloat(value);

    public static string GetStringByName(string value) => Prefs.GetString(value);
}
