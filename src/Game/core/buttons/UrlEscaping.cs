using System.Text;

namespace game_core;

/// <summary>
/// Percent-escaping for share links: each character outside the kept set becomes the %XX bytes of
/// its UTF-8 form. A component keeps letters, digits and - _ . ! ~ * ' ( ); a whole address also
/// keeps the marks that give it structure (&amp; + , / : ; # $ = ? @). Broken surrogates are
/// escaped as the replacement character rather than refused.
/// </summary>
public static class UrlEscaping
{
    private const string ComponentMarks = "-_.!~*'()";
    private const string AddressMarks = "-_.!~*'()&+,/:;#$=?@";

    public static string Component(string text) => Escape(text, ComponentMarks);

    public static string Address(string text) => Escape(text, AddressMarks);

    private static string Escape(string text, string kept)
    {
        var result = new StringBuilder(text.Length);
        Span<byte> utf8 = stackalloc byte[4];
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.IsAscii && (char.IsAsciiLetterOrDigit((char)rune.Value) || kept.Contains((char)rune.Value)))
            {
                result.Append((char)rune.Value);
                continue;
            }
            int n = rune.EncodeToUtf8(utf8);
            for (int i = 0; i < n; i++) result.Append('%').Append(utf8[i].ToString("X2"));
        }
        return result.ToString();
    }
}
