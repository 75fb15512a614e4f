using System.Globalization;
using System.Text;

namespace TightSpot.Platform;

/// <summary>Makes outside text safe to put inside a log line.</summary>
public static class LogText
{
    private const int MaxLength = 200;

    /// <summary>
    /// The text in double quotes with quotes, backslashes and control or separator characters
    /// escaped, cut after <see cref="MaxLength"/> characters, so that it can neither break the
    /// line nor send escape sequences to a terminal.
    /// </summary>
    public static string Quote(string? text)
    {
        if (text is null) return "(null)";
        var sb = new StringBuilder(Math.Min(text.Length, MaxLength) + 2);
        sb.Append('"');
        int shown = Math.Min(text.Length, MaxLength);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < shown && char.IsLowSurrogate(text[i + 1]))
                    {
                        sb.Append(c).Append(text[++i]);
                        break;
                    }
                    UnicodeCategory category = char.GetUnicodeCategory(c);
                    if (char.IsControl(c) || category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                        or UnicodeCategory.Format or UnicodeCategory.Surrogate)
                        sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
        if (text.Length > MaxLength) sb.Append("...");
        return sb.ToString();
    }
}
