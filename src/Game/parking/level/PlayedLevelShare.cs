using System.Globalization;
using game_core;

/// <summary>
/// Points the completed panel's share button at the level just played, each time the panel opens:
/// the shared text is that level's stored score and the caption names the level and its score.
/// </summary>
public sealed class PlayedLevelShare : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<SocialCanvasButton>() is not { } share) return;
        string scene = Scenes.ActiveSceneName;
        int level = (int)LevelRecord.LevelNumber(scene);
        share.variableName = scene + "_score";
        share.description = string.Create(CultureInfo.InvariantCulture, $"Tight Spot level {level}, score: ");
        share.caption = string.Create(CultureInfo.InvariantCulture, $"Level {level}: {Prefs.GetInt(share.variableName)} points");
    }
}
