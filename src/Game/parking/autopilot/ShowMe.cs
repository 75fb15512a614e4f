/// <summary>
/// "Show me": the autopilot drives the level from its start in the running game, working the
/// player's own controls (which show what it does), and then the player gets a fresh attempt.
/// One engine's worth. While it drives, nothing of the level counts: no statistics, no recorded
/// attempt, no ghost.
/// </summary>
public sealed class ShowMe
{
    public static ShowMe Of(Engine engine) => engine.Services.Get<ShowMe>();

    /// <summary>The level being shown, while the autopilot drives it.</summary>
    public string? Level { get; private set; }

    public bool Active => Level != null;

    /// <summary>The autopilot takes the wheel and the level starts again from the beginning.</summary>
    public void Begin(Engine engine, string level)
    {
        Level = level;
        engine.Log.Debug($"show me: the autopilot drives {level}");
        // The player's pointer still reaches the screen's buttons, so the drive can be left.
        engine.InputOverride = new AutopilotInput(engine.Options.InputSource);
        game_core.LevelManager.Load(level);
    }

    /// <summary>The player has the wheel again, in a fresh attempt at the level shown.</summary>
    public void Finish(Engine engine)
    {
        if (Level is not string level) return;
        Level = null;
        engine.Log.Debug($"show me: a fresh attempt at {level}, the player at the wheel");
        engine.InputOverride = null;
        game_core.LevelManager.Load(level);
    }
}
