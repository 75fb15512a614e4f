using System.Globalization;

namespace game_core;

/// <summary>
/// A number formatted with a custom pattern, as a string that is made again only when the
/// formatted characters change: a clock shown every frame builds a string once a second.
/// </summary>
internal sealed class ReusedText
{
    private readonly string _format;
    private string _text = "";

    public ReusedText(string format) => _format = format;

    public string For(float value)
    {
        Span<char> chars = stackalloc char[64];
        if (!value.TryFormat(chars, out int n, _format, CultureInfo.InvariantCulture)) return value.ToString(_format, CultureInfo.InvariantCulture);
        if (!chars[..n].SequenceEqual(_text)) _text = new string(chars[..n]);
        return _text;
    }
}
