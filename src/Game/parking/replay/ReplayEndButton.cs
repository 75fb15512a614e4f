using game_core;

/// <summary>
/// The way out of a replay (the rest of the attempt runs at once and the level ends as it did) or
/// of a "Show me" drive (the player gets the wheel back in a fresh attempt).
/// </summary>
public sealed class ReplayEndButton : ButtonBehaviour
{
    protected override void action()
    {
        ShowMe showMe = ShowMe.Of(Engine);
        if (showMe.Active) showMe.Finish(Engine);
        else ReplayPlayback.Of(Engine).SkipToEnd();
    }
}
