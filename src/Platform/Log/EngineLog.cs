namespace TightSpot.Platform;

/// <summary>
/// The debug and error log: one line per message, to stderr and (once a file is attached) to a log
/// file beside the preferences. Tests read <see cref="Lines"/> of the engine they run.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int MaxKeptLines = 20_000;

    private readonly List<LogLine> _lines = new();
    private readonly object _gate = new();
    private StreamWriter? _file;

    /// <summary>Whether lines also go to stderr (off in tests, which read <see cref="Lines"/>).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>The most recent lines (up to 20,000), oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void AttachFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public int CountErrors(string text)
    {
        lock (_gate) return _lines.Count(l => l.Level == LogLevel.Error && l.Message == text);
    }

    private void Write(LogLevel level, string message)
    {
        // One message is one line: embedded breaks would let a caller forge extra entries.
        string flat = message.ReplaceLineEndings(" ");
        lock (_gate)
        {
            // Keep the recent past for tests and diagnostics, not a whole session's chatter.
            if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 10);
            _lines.Add(new LogLine(level, flat));
            string prefix = level == LogLevel.Error ? "error: " : "debug: ";
            if (EchoToConsole) Console.Error.WriteLine(prefix + flat);
            _file?.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ") + " " + prefix + flat);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

public enum LogLevel { Debug, Error }

public readonly record struct LogLine(LogLevel Level, string Message);
