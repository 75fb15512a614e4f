using TightSpot.Platform;

namespace TightSpot.Desktop;

/// <summary>
/// Lets the autopilot drive one level to its end and prints how it went as one line of JSON; the
/// run's errors go to standard error. Exit code 0 when the level was completed, else 1.
/// </summary>
internal sealed class AutoplayHost : IRunHost
{
    public int Run(EngineOptions options, string? startScene)
    {
        string level = startScene ?? throw new ArgumentNullException(nameof(startScene), "the autopilot needs a level");
        AutoplayResult result;
        using (var session = new AutoplaySession(options with { EchoLog = false }, level))
        {
            result = session.Run();
            foreach (LogLine line in session.Engine.Log.Lines)
                if (line.Level == LogLevel.Error) Console.Error.WriteLine($"tightspot: {line.Message}");
        }
        Console.WriteLine(result.ToJson());
        return result.Completed ? 0 : 1;
    }
}
