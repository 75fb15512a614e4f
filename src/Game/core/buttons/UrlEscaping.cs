using System.Text;

namespace game_core;

/// <summary>
/// Percent-escaping of one part of a link (a query value): each character other than letters,
/// digits and - _ . ! ~ * ' ( ) becomes the %XX bytes of its UTF-8 form, so nothing in it can end
/// the part or give the link structure. Broken surrogates are escaped as the replacement
/// character rather than refused.
/// </summary>
public static class UrlEscaping
{
    private const string Kept = "-_.!~*'()";

    public static string Component(string text)
    {
        var result = new StringBuilder(text.Length);
        Span<byte> utf8 = stackalloc byte[4];
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.IsAscii && (char.IsAsciiLetterOrDigit((char)rune.Value) || Kept.Contains((char)rune.Value)))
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
