namespace TightSpot.Platform;

/// <summary>
/// The last few distinct lines the log wrote and how often each came again since. A line logged
/// frame after frame, even between other lines that come again too, is written once; its count
/// follows as one line when a new line arrives, at least once a minute, and when the log closes.
/// </summary>
internal sealed class RepeatedLines
{
    private const int Window = 4;
    private static readonly long CountAtMost = System.Diagnostics.Stopwatch.Frequency * 60;

    private readonly LogLevel[] _levels = new LogLevel[Window];
    private readonly string?[] _messages = new string?[Window];
    private readonly long[] _counts = new long[Window];
    private int _oldest;
    private int _pending;
    private long _pendingSince;

    /// <summary>True when the line is one of the recent ones: it is counted and not written.</summary>
    public bool Count(LogLevel level, string message, long now)
    {
        for (int i = 0; i < Window; i++)
        {
            if (_levels[i] != level || !string.Equals(_messages[i], message, StringComparison.Ordinal)) continue;
            if (_counts[i]++ == 0 && _pending++ == 0) _pendingSince = now;
            return true;
        }
        return false;
    }

    /// <summary>Whether counts have waited long enough to be written even though the lines still come.</summary>
    public bool Due(long now) => _pending > 0 && now - _pendingSince >= CountAtMost;

    /// <summary>A line that is written: it takes the place of the oldest recent one, whose count was taken already.</summary>
    public void Remember(LogLevel level, string message)
    {
        _levels[_oldest] = level;
        _messages[_oldest] = message;
        _counts[_oldest] = 0;
        _oldest = (_oldest + 1) % Window;
    }

    /// <summary>Takes one line's count, oldest line first; false when no line came again.</summary>
    public bool TakeCount(out LogLevel level, out string message, out long count)
    {
        for (int n = 0; n < Window && _pending > 0; n++)
        {
            int i = (_oldest + n) % Window;
            if (_counts[i] == 0) continue;
            (level, message, count) = (_levels[i], _messages[i]!, _counts[i]);
            _counts[i] = 0;
            _pending--;
            return true;
        }
        (level, message, count) = (default, "", 0);
        return false;
    }
}
