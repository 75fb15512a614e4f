using System.Globalization;

namespace TightSpot.Platform;

/// <summary>
/// The debug and error log: one line per message, to stderr and (once a file is attached) to a log
/// file beside the preferences. The file is appended to across runs and a game may log every
/// frame, so a line that comes again and again is written once and then its count (see
/// <see cref="RepeatedLines"/>), and once the file reaches <see cref="MaxFileBytes"/> it becomes the one previous file
/// ("NAME.1") and a new one starts: the log never holds more than twice that on disk. Tests read
/// <see cref="Lines"/> of the engine they run.
/// </summary>
public sealed class EngineLog : IDisposable
{
    internal const long MaxFileBytes = 1 << 20;
    private const int MaxKeptLines = 20_000;
    private const string StampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
    /// <summary>Debug lines reach the file at least this often; errors go at once.</summary>
    private static readonly long FlushInterval = System.Diagnostics.Stopwatch.Frequency;

    private readonly List<LogLine> _lines = new();
    private readonly object _gate = new();
    private StreamWriter? _file;
    private string? _filePath;
    private long _fileBytes;
    // Each line is composed here as "stamp prefix message": a game that logs every frame makes no garbage.
    private char[] _line = new char[256];
    private long _lastFlush;
    private readonly RepeatedLines _repeats = new();
    private char[] _summary = new char[256];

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
            _file = null;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _filePath = path;
            OpenFile();
            if (_fileBytes >= MaxFileBytes) StartNewFile();
        }
    }

    private void OpenFile()
    {
        var stream = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream);
    }

    /// <summary>The full file becomes the previous one, replacing an older previous file.</summary>
    private void StartNewFile()
    {
        _file!.Dispose();
        _file = null;
        try { File.Move(_filePath!, _filePath + ".1", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* keep appending to the full file */ }
        // A folder that stopped taking writes leaves the log in memory and on the console.
        try { OpenFile(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        // One message is one line: embedded breaks would let a caller forge extra entries.
        string flat = message.ReplaceLineEndings(" ");
        lock (_gate)
        {
            // Keep the recent past for tests and diagnostics, not a whole session's chatter.
            if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 10);
            _lines.Add(new LogLine(level, flat));
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (_repeats.Count(level, flat, now))
            {
                if (_repeats.Due(now)) WriteCounts();
                return;
            }
            WriteCounts();
            _repeats.Remember(level, flat);
            Emit(level, flat);
        }
    }

    /// <summary>Writes, for each recent line that came again, the line with its count.</summary>
    private void WriteCounts()
    {
        while (_repeats.TakeCount(out LogLevel level, out string message, out long count))
        {
            // Composed in place: lines that alternate with short runs of repeats make no garbage either.
            const string Repeated = " … repeated ";
            int needed = message.Length + Repeated.Length + 32;
            if (_summary.Length < needed) _summary = new char[Math.Max(needed, _summary.Length * 2)];
            Span<char> summary = _summary;
            message.CopyTo(summary);
            int length = message.Length;
            Repeated.CopyTo(summary[length..]);
            length += Repeated.Length;
            if (count == 1)
            {
                "once".CopyTo(summary[length..]);
                length += "once".Length;
            }
            else
            {
                count.TryFormat(summary[length..], out int digits, "N0", CultureInfo.InvariantCulture);
                length += digits;
                " times".CopyTo(summary[length..]);
                length += " times".Length;
            }
            Emit(level, summary[..length]);
        }
    }

    private void Emit(LogLevel level, ReadOnlySpan<char> message)
    {
        int stamped = Compose(level, message, out int length);
        if (EchoToConsole) Console.Error.WriteLine(_line.AsSpan(stamped, length - stamped));
        if (_file != null) WriteToFile(_file, level, length);
    }

    /// <summary>
    /// Buffered: a behaviour that logs every frame must not cost a write to disk every frame.
    /// Errors are flushed at once, so they are on disk even if the process dies right after.
    /// </summary>
    private void WriteToFile(StreamWriter file, LogLevel level, int length)
    {
        file.WriteLine(_line.AsSpan(0, length));
        // Counted in characters: the cap only needs to be roughly right.
        _fileBytes += length + 1;
        if (_fileBytes >= MaxFileBytes)
        {
            StartNewFile();
            return;
        }
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (level != LogLevel.Error && now - _lastFlush < FlushInterval) return;
        file.Flush();
        _lastFlush = now;
    }

    /// <summary>Fills the line buffer; returns where the part after the time stamp starts.</summary>
    private int Compose(LogLevel level, ReadOnlySpan<char> message, out int length)
    {
        string prefix = level == LogLevel.Error ? "error: " : "debug: ";
        int needed = StampFormat.Length + 1 + prefix.Length + message.Length;
        if (_line.Length < needed) _line = new char[Math.Max(needed, _line.Length * 2)];
        DateTime.UtcNow.TryFormat(_line, out int stamp, StampFormat, CultureInfo.InvariantCulture);
        _line[stamp] = ' ';
        int at = stamp + 1;
        prefix.CopyTo(_line.AsSpan(at));
        message.CopyTo(_line.AsSpan(at + prefix.Length));
        length = at + prefix.Length + message.Length;
        return at;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            WriteCounts();
            _file?.Dispose();
            _file = null;
        }
    }
}

public enum LogLevel { Debug, Error }

public readonly record struct LogLine(LogLevel Level, string Message);
