using game_core;

/// <summary>The way out of a replay: the rest of the attempt runs at once and the level ends as it did.</summary>
public sealed class ReplayEndButton : ButtonBehaviour
{
    protected override void action() => ReplayPlayback.Of(Engine).SkipToEnd();
}
