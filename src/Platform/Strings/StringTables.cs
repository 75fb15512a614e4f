using System.Text.Json;

namespace TightSpot.Platform;

/// <summary>
/// The texts a player sees, one table per language (content/strings/&lt;language&gt;.json: a key, as
/// content and code write it, to the text shown). Texts are looked up by what is shown when the
/// language is the key's own, so a text written into a scene is already its own key. A key a
/// language lacks is shown as it stands and kept in <see cref="Missing"/> with one log line, so a
/// test can name it; a text without letters (a number, "8+", "--/--") needs no entry.
/// </summary>
public sealed class StringTables
{
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private Dictionary<string, string> _current;
    private string _language;

    public StringTables(string contentRoot, EngineLog log, string? systemLanguage)
    {
        _log = log;
        string folder = Path.Combine(contentRoot, "strings");
        if (Directory.Exists(folder))
            foreach (string file in Directory.GetFiles(folder, "*.json"))
                _tables[Path.GetFileNameWithoutExtension(file)] = Read(file);
        Languages = _tables.Keys.Order(StringComparer.Ordinal).ToArray();
        _language = systemLanguage != null && _tables.ContainsKey(systemLanguage) ? systemLanguage
            : _tables.ContainsKey(English) ? English : Languages.FirstOrDefault() ?? English;
        _current = _tables.GetValueOrDefault(_language) ?? new Dictionary<string, string>();
    }

    /// <summary>The language a build without a table for the system's language falls back to.</summary>
    public const string English = "en";

    /// <summary>The languages content has a table for, by code.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>The language texts are shown in; a language without a table is refused with an error line.</summary>
    public string Language
    {
        get => _language;
        set
        {
            if (value == _language) return;
            if (!_tables.TryGetValue(value, out Dictionary<string, string>? table))
            {
                _log.Error($"there is no table for the language {LogText.Quote(value)}; texts stay in {_language}");
                return;
            }
            _language = value;
            _current = table;
            Version++;
        }
    }

    /// <summary>Changes whenever the language does: a text resolved at this version is still right.</summary>
    public int Version { get; private set; }

    /// <summary>The keys looked up this run that the language of the moment lacked, as "language: key".</summary>
    public IReadOnlyCollection<string> Missing => _missing;

    /// <summary>What <paramref name="key"/> shows in the current language.</summary>
    public string Shown(string key)
    {
        if (_current.TryGetValue(key, out string? shown)) return shown;
        // Content with no tables at all (a test's own scene) is not translated, so lacks nothing.
        if (_tables.Count == 0 || NeedsNoEntry(key)) return key;
        if (_missing.Add(_language + ": " + key)) _log.Debug($"no {_language} text for {LogText.Quote(key)}");
        return key;
    }

    private static bool NeedsNoEntry(string key)
    {
        foreach (char c in key)
            if (char.IsLetter(c)) return false;
        return true;
    }

    private static Dictionary<string, string> Read(string file)
    {
        JsonElement root = ContentJson.Parse(file);
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "", "", "expected an object of texts by key");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonProperty p in root.EnumerateObject())
            table[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new ContentException(file, "", p.Name, $"expected a text, found {p.Value.GetRawText()}");
        return table;
    }
}
