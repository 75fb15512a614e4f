using System.Globalization;

namespace TightSpot.Platform;

/// <summary>
/// The persistent store of ints, floats and strings under string keys. Each key remembers the type
/// it was last written with; a getter of another type sees the key as absent and returns its
/// default. Values live in memory; a save writes them to one JSON file, atomically and off the
/// game thread, when anything changed. Nothing here throws on bad input or a failing disk: such faults write
/// one error line and leave the values as they were.
/// </summary>
public sealed class PreferencesStore
{
    private const double RetryAfterFailure = 1.0;
    /// <summary>Far beyond any real store; a bigger file is not one this game wrote.</summary>
    private const int MaxFileBytes = 64 << 20;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly PrefsWriter _writer;
    private bool _saveFailing;
    private double _lastFailedAt;

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file is an empty store.</summary>
    public PreferencesStore(string filePath, EngineLog log) : this(filePath, log, write: null)
    {
    }

    /// <param name="write">Puts a snapshot in the file (the atomic write unless a test holds it).</param>
    internal PreferencesStore(string filePath, EngineLog log, Action<string, byte[]>? write)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _writer = new PrefsWriter(FilePath, log, write);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Whether values changed since the last save was taken (that save may still be on its way to the disk).</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out PrefValue value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out PrefValue value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out PrefValue value) ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        if (value is null || !IsWellFormed(value))
        {
            _log.Error("preferences: refused to store " + LogText.Quote(value) + " under " + LogText.Quote(key)
                + ": not a well-formed text");
            return;
        }
        Set(key, PrefValue.Of(value));
    }

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key is not null && _values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Saves what changed and waits for it: the file holds the values in memory when this returns,
    /// unless saving failed. A failed write is reported once (until a write succeeds again); the
    /// store stays dirty so that a later call tries again. Used at quit and where a caller must
    /// know the file is written.
    /// </summary>
    public void Flush()
    {
        Submit();
        WaitForSave();
        ReadOutcome();
    }

    /// <summary>Blocks until the save on its way to the disk, if any, has been written or has failed.</summary>
    internal void WaitForSave() => _writer.WaitUntilIdle();

    /// <summary>
    /// The save at the end of each frame: the frame takes a snapshot of the values and the file is
    /// written off the game thread, so no frame waits for the disk. While saving fails (a read-only
    /// data folder) it tries again once a second of real time rather than rewriting the whole
    /// store every frame.
    /// </summary>
    internal void FlushAtFrameEnd(double realTime)
    {
        if (ReadOutcome()) _lastFailedAt = realTime;
        if (_saveFailing && realTime - _lastFailedAt < RetryAfterFailure) return;
        Submit();
    }

    /// <summary>
    /// Told when the data folder cannot be written at all: that was reported once already, so
    /// failed saves stay quiet until one succeeds.
    /// </summary>
    internal void ExpectSaveFailures() => _saveFailing = true;

    private void Submit()
    {
        if (!IsDirty) return;
        _writer.Save(PrefsFile.Serialize(_values));
        IsDirty = false;
    }

    /// <summary>Takes the latest write's outcome; true when a write has just failed.</summary>
    private bool ReadOutcome()
    {
        if (!_writer.TakeOutcome(out Exception? failure)) return false;
        if (failure != null)
        {
            // The values in memory are still the newest: they are saved again later.
            IsDirty = true;
            if (!_saveFailing) _log.Error("could not save preferences to " + LogText.Quote(FilePath) + ": " + failure.Message);
            _saveFailing = true;
            return true;
        }
        if (_saveFailing)
        {
            _saveFailing = false;
            _log.Debug("preferences saved again to " + LogText.Quote(FilePath));
        }
        return false;
    }

    private bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        value = default;
        return key is not null && _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PrefValue value)
    {
        if (key is null || !IsWellFormed(key))
        {
            _log.Error("preferences: refused the key " + LogText.Quote(key) + ": not a well-formed text");
            return;
        }
        if (_values.TryGetValue(key, out PrefValue old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>
    /// A lone surrogate cannot be written as UTF-8: the file would hold a different text than the
    /// one stored, so such texts are refused up front.
    /// </summary>
    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    private void Load()
    {
        AtomicFile.RemoveLeftovers(FilePath);
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAll(FilePath, MaxFileBytes);
            if (bytes == null) return;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("could not be read: " + e.Message);
            return;
        }
        if (!PrefsFile.TryParse(bytes, _values, out string problem)) SetAside(problem);
    }

    /// <summary>
    /// Moves a damaged file out of the way, keeping it for inspection, so the next write does not
    /// destroy what may still be rescued by hand; the store starts empty.
    /// </summary>
    private void SetAside(string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = FilePath + ".damaged-" + stamp + "-" + n;
        string outcome;
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            outcome = "set aside as " + LogText.Quote(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = "could not be set aside (" + e.Message + ")";
        }
        _log.Error("preferences file " + LogText.Quote(FilePath) + " is damaged (" + problem + "); " + outcome
            + "; starting with empty preferences");
    }
}
