using System.Globalization;
using System.Text;

namespace TightSpot.Desktop.Host;

/// <summary>
/// A line per host call (method and arguments) and per callback (name and payload), appended to
/// a file for tests and for anyone checking the advert flow. Each line starts with the host's
/// frame and its real seconds since it was attached. Strings are quoted and escaped, so a line
/// is always one line whatever the game passed. Each line is appended on its own, so no file
/// stays open between calls and nothing is lost when the game ends without closing anything.
/// </summary>
internal sealed class HostLog
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string _path;

    private HostLog(string path) => _path = path;

    /// <summary>Makes sure the file can be appended to; the caller reports an IO failure.</summary>
    public static HostLog Open(string path)
    {
        string full = Path.GetFullPath(path);
        File.AppendAllText(full, "", Utf8);
        return new HostLog(full);
    }

    public void Call(long frame, double seconds, string method, object?[] args)
    {
        var line = Start(frame, seconds).Append("call ").Append(method).Append('(');
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) line.Append(", ");
            Append(line, args[i]);
        }
        Write(line.Append(')'));
    }

    public void Callback(long frame, double seconds, string name, string payload) =>
        Write(Start(frame, seconds).Append("callback ").Append(name).Append(' ').Append(payload));

    private void Write(StringBuilder line) => File.AppendAllText(_path, line.Append('\n').ToString(), Utf8);

    private static StringBuilder Start(long frame, double seconds) =>
        new StringBuilder().Append("frame ").Append(frame.ToString(CultureInfo.InvariantCulture))
            .Append(" t=").Append(seconds.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ');

    private static void Append(StringBuilder line, object? arg)
    {
        switch (arg)
        {
            case null: line.Append("null"); break;
            case string s: Quote(line, s); break;
            case string[] list:
                line.Append('[');
                for (int i = 0; i < list.Length; i++)
                {
                    if (i > 0) line.Append(", ");
                    Quote(line, list[i]);
                }
                line.Append(']');
                break;
            case int n: line.Append(n.ToString(CultureInfo.InvariantCulture)); break;
            default: line.Append('<').Append(arg.GetType().Name).Append('>'); break;
        }
    }

    private static void Quote(StringBuilder line, string? s)
    {
        if (s is null)
        {
            line.Append("null");
            return;
        }
        line.Append('"');
        foreach (char c in s)
        {
            if (c is '"' or '\\') line.Append('\\').Append(c);
            else if (char.IsControl(c) || c is '\u2028' or '\u2029') line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else line.Append(c);
        }
        line.Append('"');
    }
}
