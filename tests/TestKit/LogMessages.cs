namespace TightSpot.TestKit;

/// <summary>What tests read of an engine's log: the messages of one level, oldest first.</summary>
public static class LogMessages
{
    public static string[] Messages(this EngineLog log, LogLevel level) =>
        log.Lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
}
