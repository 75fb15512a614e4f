using System.Globalization;

/// <summary>
/// Shows the number of the level being played ("05" in level_5), set each time it is enabled.
/// The completed panel's level row uses it: the stored level is the furthest one unlocked, which
/// after a win is already the next level, or a later one when an earlier level is replayed.
/// </summary>
public sealed class PlayedLevelText : Behaviour
{
    protected override void OnEnable()
    {
        Text? text = GetComponent<Text>();
        if (text != null) text.Value = ((int)LevelRecord.LevelNumber(Scenes.ActiveSceneName)).ToString("00", CultureInfo.InvariantCulture);
    }
}
