namespace TightSpot.Platform;

/// <summary>
/// A text drawn every frame by code (a GUI label, a host's overlay): its key, and what it shows,
/// looked up again only when the language changes, so a frame costs a comparison.
/// </summary>
public sealed class Phrase(string key)
{
    private StringTables? _resolvedBy;
    private int _resolvedAt;
    private string _shown = key;

    public string Key { get; } = key;

    public string ShownBy(StringTables strings)
    {
        if (!ReferenceEquals(strings, _resolvedBy) || strings.Version != _resolvedAt)
        {
            _shown = strings.Shown(Key);
            _resolvedBy = strings;
            _resolvedAt = strings.Version;
        }
        return _shown;
    }

    /// <summary>What it shows in the running engine's language.</summary>
    public string Shown => ShownBy(Engine.Current.Strings);

    /// <summary>The phrase held for <paramref name="key"/>, made again only when the key changes (a content field may be set at any time).</summary>
    public static Phrase Of(ref Phrase? held, string key) => held != null && ReferenceEquals(held.Key, key) ? held : held = new Phrase(key);

    public override string ToString() => Key;
}
