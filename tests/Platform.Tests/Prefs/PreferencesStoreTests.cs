/*
 * Checks the preferences store directly, on a file in a temporary directory: what it keeps and
 * refuses, when it writes, and how it copes with damaged files and failing writes. Most tests set
 * values, flush, and open a second store on the same path, which stands for a restart of the game.
 * Flush saves before it returns, while FlushAtFrameEnd only hands the values over, so tests using
 * it call WaitForSave before they look at the file. Every store reports into the same log, whose
 * lines show whether a problem was reported, and how often.
 */
using System.Text;

namespace TightSpot.Platform.Tests.Prefs;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each starts with an
    /// empty directory and an empty log.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly EngineLog _log = new() { EchoToConsole = false };

    private string PrefsPath => _dir.File("prefs.json");

    /// <summary>
    /// Reads whatever the file holds at this moment; values another store has not flushed yet are
    /// not seen.
    /// </summary>
    private PreferencesStore Open() => new(PrefsPath, _log);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_of_every_type_survive_a_flush_and_a_reopen_exactly()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("empty", "");
        store.SetString("text", "a \"quoted\"\nline\t\\ 通知 🚗");
        store.SetString("", "the empty key");
        store.SetInt("关卡_7 ✓", 3);
        store.SetInt("key with \"quotes\" and \n break", 4);
        float[] floats = SampleFloats();
        for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        store.Flush();

        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "absent"));
        Assert.Equal("a \"quoted\"\nline\t\\ 通知 🚗", reopened.GetString("text"));
        Assert.Equal("the empty key", reopened.GetString(""));
        Assert.Equal(3, reopened.GetInt("关卡_7 ✓"));
        Assert.Equal(4, reopened.GetInt("key with \"quotes\" and \n break"));
        // Compared bit by bit, because -0f equals 0f as a number and a lost sign would go
        // unnoticed.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
        Assert.Empty(_log.Lines);
        Assert.False(reopened.IsDirty);
    }

    /// <summary>Awkward floats and a spread of bit patterns over the whole finite range.</summary>
    private static float[] SampleFloats()
    {
        // Includes the smallest subnormal and smallest normal values, both zeros and the
        // non-finite values. The literal 16777217 is 2^24 + 1, which a float cannot hold, so it is
        // stored as 16777216.
        var floats = new List<float>
        {
            0f, -0f, 0.1f, 1f / 3f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
            1.17549435E-38f, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        };
        // The fixed seed gives the same values in every run, so a failure can be repeated.
        var random = new Random(1234);
        while (floats.Count < 1000)
        {
            float f = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            // Drops infinities and NaNs, which leaves the 13 listed values to cover them; the loop
            // goes on until there are 1000 in all.
            if (float.IsFinite(f)) floats.Add(f);
        }
        return floats.ToArray();
    }

    /// <summary>
    /// All nine combinations of the type written and the type read.
    /// </summary>
    public static TheoryData<string, string> TypePairs()
    {
        var data = new TheoryData<string, string>();
        foreach (string written in new[] { "int", "float", "string" })
            foreach (string read in new[] { "int", "float", "string" })
                data.Add(written, read);
        return data;
    }

    [Theory]
    [MemberData(nameof(TypePairs))]
    public void A_key_reads_through_the_getter_of_its_type_and_as_the_default_through_the_others(string written, string read)
    {
        var store = Open();
        switch (written)
        {
            case "int": store.SetInt("k", 42); break;
            case "float": store.SetFloat("k", 2.5f); break;
            default: store.SetString("k", "hello"); break;
        }
        store.Flush();

        // The store that wrote the value answers from memory and the newly opened one from the
        // file; both must follow the same rule.
        foreach (PreferencesStore s in new[] { store, Open() })
        {
            // The string arm leaves the arms without a common type, so each is boxed as it is. An
            // int therefore stays an int and is not widened to float, and the comparisons below
            // check the type as well as the value.
            object withoutDefault = read switch
            {
                "int" => s.GetInt("k"),
                "float" => s.GetFloat("k"),
                _ => s.GetString("k"),
            };
            object withDefault = read switch
            {
                "int" => s.GetInt("k", -1),
                "float" => s.GetFloat("k", -1f),
                _ => s.GetString("k", "fallback"),
            };
            object stored = read switch { "int" => 42, "float" => 2.5f, _ => "hello" };
            object zero = read switch { "int" => 0, "float" => 0f, _ => "" };
            object given = read switch { "int" => -1, "float" => -1f, _ => "fallback" };
            // Written as int and read as float, for example, the key gives 0f without a default
            // and -1f with one, not 42f.
            Assert.Equal(written == read ? stored : zero, withoutDefault);
            Assert.Equal(written == read ? stored : given, withDefault);
            // The key counts as present whatever its type, so HasKey does not tell whether a
            // certain getter will find a value.
            Assert.True(s.HasKey("k"));
        }
    }

    [Fact]
    public void Absent_keys_read_as_zero_or_the_given_default()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal(1f, store.GetFloat("none", 1f));
        Assert.Equal("x", store.GetString("none", "x"));
        Assert.False(store.HasKey("none"));
        // Reading neither adds a key nor creates the file.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_its_type()
    {
        var store = Open();
        store.SetInt("music", 2);
        // A key holds one value of one type. Were the int kept beside the string, the saved entry
        // would have two types, which the store treats as damage when it reads the file.
        store.SetString("music", "on");
        store.Flush();

        var reopened = Open();
        Assert.Equal(0, reopened.GetInt("music"));
        Assert.Equal("on", reopened.GetString("music"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_keys_and_the_removal_is_saved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        // This key goes before the first flush and never reaches the file, while "b" and "c" are
        // saved first and have to be removed from it later.
        store.DeleteKey("a");
        store.Flush();

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b"));
        Assert.True(reopened.HasKey("c"));

        // Takes effect in memory at once, but the file keeps the keys until the flush.
        reopened.DeleteAll();
        Assert.False(reopened.HasKey("b"));
        Assert.True(reopened.IsDirty);
        reopened.Flush();

        var cleared = Open();
        Assert.False(cleared.HasKey("b"));
        Assert.False(cleared.HasKey("c"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var store = Open();
        Assert.False(store.IsDirty);
        // A flush with nothing to save does not even create an empty file.
        store.Flush();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("coins", 10);
        store.SetFloat("sound", float.NaN);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(PrefsPath));

        // Writing what is already stored, or deleting what is absent, is no change: no write follows.
        File.Delete(PrefsPath);
        store.SetInt("coins", 10);
        // NaN is not equal to itself under ==, so a plain comparison would see a change here and
        // write the file again every time.
        store.SetFloat("sound", float.NaN);
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);
        // The file was deleted above, so any write would show by bringing it back.
        store.Flush();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("coins", 11);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal(11, Open().GetInt("coins"));
        // A finished save leaves no temporary file behind.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    /// <summary>
    /// A sound entry is an object with a single type name and its value, as in {"coins": {"int":
    /// 12}}. The rows break the JSON itself, that shape, the range of the value (3000000000 is
    /// above the int maximum of 2147483647) or the text encoding. In the surrogate and UTF-8 rows a
    /// valid "coins" entry comes before the fault, which tests that nothing is kept from a file
    /// that turns out damaged halfway.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x81] },
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"coins\": {\n    \"int\": 12") },
        { "array at the top", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "bare value", Encoding.UTF8.GetBytes("{\"coins\": 12}") },
        { "unknown type", Encoding.UTF8.GetBytes("{\"coins\": {\"long\": 12}}") },
        { "two types", Encoding.UTF8.GetBytes("{\"coins\": {\"int\": 12, \"float\": 1}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"coins\": {\"int\": 3000000000}}") },
        { "fractional int", Encoding.UTF8.GetBytes("{\"coins\": {\"int\": 1.5}}") },
        { "text as float", Encoding.UTF8.GetBytes("{\"sound\": {\"float\": \"loud\"}}") },
        { "escaped lone surrogate in a key", Encoding.UTF8.GetBytes("{\"coins\": {\"int\": 1}, \"\\ud800\": {\"int\": 1}}") },
        { "escaped lone surrogate in a text", Encoding.UTF8.GetBytes("{\"coins\": {\"int\": 1}, \"name\": {\"string\": \"a\\udc00b\"}}") },
        { "invalid UTF-8 in a text", [.. Encoding.UTF8.GetBytes("{\"coins\": {\"int\": 1}, \"name\": {\"string\": \"a"), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "invalid UTF-8 in a key", [.. Encoding.UTF8.GetBytes("{\"coins\": {\"int\": 1}, \""), 0xFF, .. Encoding.UTF8.GetBytes("\": {\"int\": 1}}")] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_one_error_and_the_store_starts_empty(string what, byte[] content)
    {
        // Entries read before the fault is found must not leak into the fresh store.
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, _log.Lines[0].Level);
        Assert.Contains("damaged", _log.Lines[0].Message);
        // The row's name serves as the failure message.
        Assert.False(store.HasKey("coins"), what);
        Assert.False(File.Exists(PrefsPath));
        // The damaged file is moved and not copied: its old place is free, and the bytes under the
        // new name are unchanged.
        string aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        store.SetInt("coins", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("coins"));
        // Still the one line from the start: the new file reads without complaint, and the one set
        // aside is not reported again.
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// Named pipes are made with mkfifo, which Windows does not have, so only the folder is tried
    /// there.
    /// </summary>
    public static TheoryData<string> ThingsInPlaceOfTheFile() => OperatingSystem.IsWindows() ? ["folder"] : ["named pipe", "folder"];

    [Theory]
    [MemberData(nameof(ThingsInPlaceOfTheFile))]
    public async Task Something_other_than_a_file_in_its_place_is_set_aside_without_waiting_and_saving_goes_on(string what)
    {
        if (what == "folder") Directory.CreateDirectory(PrefsPath);
        else System.Diagnostics.Process.Start("mkfifo", PrefsPath).WaitForExit();

        // A reader that opened the pipe the ordinary way would wait here for a writer that never comes.
        PreferencesStore store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains("set aside", Assert.Single(_log.Lines).Message);
        // Looks for entries of any kind, because what was set aside may be a folder, which
        // GetFiles would not list.
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path, "prefs.json.damaged-*"));
        store.SetInt("coins", 2);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("coins"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_byte_order_mark_from_an_editor_is_accepted()
    {
        // The three bytes of the mark come before the JSON; the file must be read as usual and not
        // be taken for damaged.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"coins\": {\"int\": 12}}")]);
        Assert.Equal(12, Open().GetInt("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_failed_write_keeps_the_values_stays_dirty_and_reports_once()
    {
        // A file standing where the directory should be: no one, root included, can write below it.
        string blocker = _dir.File("blocked");
        File.WriteAllText(blocker, "not a directory");
        // Opening succeeds although the path cannot exist; the trouble shows only when the store
        // tries to save.
        var store = new PreferencesStore(Path.Combine(blocker, "prefs.json"), _log);

        store.SetInt("coins", 5);
        store.Flush();
        store.SetString("name", "racer");
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal("racer", store.GetString("name"));
        // Two flushes failed, but the error is reported for the first alone, and the values set in
        // between are kept as well.
        Assert.Equal(1, _log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Contains("could not save preferences", _log.Lines[0].Message);

        // Once the obstacle is gone, the next flush saves everything.
        File.Delete(blocker);
        store.Flush();
        Assert.False(store.IsDirty);
        var reopened = new PreferencesStore(Path.Combine(blocker, "prefs.json"), _log);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Equal("racer", reopened.GetString("name"));
        Assert.Equal(1, _log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void While_saving_fails_the_frame_end_flush_tries_again_only_once_a_second()
    {
        string blocker = _dir.File("blocked");
        File.WriteAllText(blocker, "not a directory");
        var store = new PreferencesStore(Path.Combine(blocker, "prefs.json"), _log);
        store.SetInt("coins", 5);
        // Times are in seconds. This call starts the write and returns, so the wait is needed for
        // the failure to be there when the next frame asks.
        store.FlushAtFrameEnd(10.0);
        store.WaitForSave();
        // The frame after the failed write hears of it: the error is reported and the values wait.
        store.FlushAtFrameEnd(10.1);
        Assert.True(store.IsDirty);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        File.Delete(blocker);

        // The obstacle is gone, but only 0.6 s have passed since the first attempt, so nothing is
        // tried and the store stays dirty. By 11.1 the second is over and the save goes through.
        store.FlushAtFrameEnd(10.6);
        Assert.True(store.IsDirty);
        store.FlushAtFrameEnd(11.1);
        Assert.False(store.IsDirty);
        store.WaitForSave();
        Assert.Equal(5, new PreferencesStore(Path.Combine(blocker, "prefs.json"), _log).GetInt("coins"));
    }

    [Fact]
    public void The_frame_end_save_never_waits_for_the_disk_and_writes_the_values_of_its_frame()
    {
        using var held = new ManualResetEventSlim();
        int writes = 0;
        // The delegate takes the place of the write to disk, which lets the test hold a save for
        // as long as it likes. It runs on another thread, hence the interlocked counter.
        var store = new PreferencesStore(PrefsPath, _log, (path, bytes) =>
        {
            held.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Increment(ref writes);
            File.WriteAllBytes(path, bytes);
        });

        store.SetInt("coins", 1);
        store.FlushAtFrameEnd(1.0);
        // Frames go on while the disk is held; their saves wait behind it, the newest replacing the rest.
        for (int frame = 2; frame <= 4; frame++)
        {
            store.SetInt("coins", frame);
            store.FlushAtFrameEnd(frame);
        }
        // Set after the last frame end, so this value belongs to no save yet: the file must end up
        // with 4, and the store must still be dirty afterwards.
        store.SetInt("coins", 99);
        Assert.False(File.Exists(PrefsPath));

        // Must come before WaitForSave, which would otherwise sit out the timeout of the held
        // write.
        held.Set();
        store.WaitForSave();
        Assert.Equal(4, Open().GetInt("coins"));
        // At most the first save, with 1, and the newest, with 4, are written; those of frames 2
        // and 3 were replaced while they waited.
        Assert.True(writes <= 2, $"{writes} writes: saves that were already outdated were written");
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal(99, Open().GetInt("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Keys_and_texts_that_cannot_be_saved_faithfully_are_refused()
    {
        var store = Open();
        // Half of a surrogate pair has no valid UTF-8 form, so it could not be read back as it
        // was; on reading, such text makes the whole file count as damaged. Refusing it here keeps
        // one bad entry from costing all the others.
        store.SetInt("lone \uD800 surrogate", 1);
        store.SetString("text", "lone \uDC00 surrogate");
        store.SetString("nothing", null!);
        store.SetInt(null!, 1);

        // One error for each refused call: a bad key, a bad text, a null text and a null key. None
        // of them changes the store, so it stays clean.
        Assert.Equal(4, _log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.False(store.IsDirty);
        Assert.False(store.HasKey("text"));
        Assert.False(store.HasKey(null!));
        // A null key reads like an absent one and gives the default, without throwing.
        Assert.Equal(7, store.GetInt(null!, 7));
    }
}
