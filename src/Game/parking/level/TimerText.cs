using System.Globalization;

/// <summary>
/// The level timer's text, "00.0s": at least two integer digits, one decimal, then "s". A clock that
/// stopped a hair below zero reads "00.0s", not "-00.0s". Texts are kept once made, so the timer
/// does not build a string every frame.
/// </summary>
internal sealed class TimerText
{
    /// <summary>Texts made ahead of play cover at most this long a clock; a longer one makes the rest as it goes.</summary>
    private const int MostTenthsAhead = 6000;

    private readonly Dictionary<long, string> _made = new();

    /// <summary>Makes every text a clock counting down from <paramref name="seconds"/> will show, so play itself makes none.</summary>
    public void Prepare(float seconds)
    {
        int tenths = (int)Math.Clamp(MathF.Ceiling(seconds * 10f), 0f, MostTenthsAhead);
        _made.EnsureCapacity(_made.Count + tenths + 1);
        for (int k = 0; k <= tenths; k++) For(k / 10f);
    }

    public string For(float seconds)
    {
        Span<char> chars = stackalloc char[48];
        if (!MathF.Max(seconds, 0f).TryFormat(chars, out int n, "00.0s", CultureInfo.InvariantCulture)) return "";
        chars = chars[..n];
        // The digits alone identify the text ("45.0s" is 450); anything else is not kept.
        long key = 0;
        foreach (char c in chars)
        {
            if (c is '.' or 's') continue;
            if (c is < '0' or > '9' || key > long.MaxValue / 10 - 1) return new string(chars);
            key = key * 10 + (c - '0');
        }
        if (!_made.TryGetValue(key, out string? text))
        {
            text = new string(chars);
            _made.Add(key, text);
        }
        return text;
    }
}
