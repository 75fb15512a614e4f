using System.Globalization;
using game_core;

/// <summary>
/// The screen after the last level: the stars earned over every level of the build (each counted
/// up to three, the most a level shows) against the most there are, and the coins. The score share
/// button's caption carries the score and the stars, the share sheet's subject the stars.
/// </summary>
public sealed class ClosingScreen : Behaviour
{
    private const int MostStars = 3;

    protected override void OnStart()
    {
        int levels = 0, stars = 0;
        while (Engine.Scenes.IndexOf(LevelName(levels + 1)) >= 0)
        {
            levels++;
            stars += Math.Clamp(Prefs.GetInt(LevelName(levels) + "_stars"), 0, MostStars);
        }
        string starText = string.Create(CultureInfo.InvariantCulture, $"{stars} / {levels * MostStars}");
        SetText("stars/value", starText);
        SetText("coins/value", StatsController.coins.ToString(CultureInfo.InvariantCulture));
        if (SceneObject.Find("share")?.GetComponent<SocialMedia_Sharing>() is { } share)
            share.name = string.Create(CultureInfo.InvariantCulture, $"Tight Spot: every level parked, {starText} stars");
        if (SceneObject.Find("share_score")?.GetComponent<SocialCanvasButton>() is { } scoreShare)
            scoreShare.caption = string.Create(CultureInfo.InvariantCulture, $"Every level parked: {StatsController.score} points, {starText} stars");
    }

    private static string LevelName(int n) => "level_" + n.ToString(CultureInfo.InvariantCulture);

    private void SetText(string path, string value)
    {
        if (Transform.Find(path)?.Object.GetComponent<Text>() is { } text) text.Value = value;
    }
}
