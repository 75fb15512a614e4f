/*
 * Checks playback from outside the program, by exit code and by what it prints. One test lets the
 * autopilot record an attempt and plays the file back in a second process; the other feeds in
 * files that must be turned away. Those files start from a small recording built in memory by
 * Fresh, which a case then damages, replaces or rewrites through Spoiled, Written and Resealed.
 * All of it lives in one temporary folder, removed with the test.
 */
namespace TightSpot.Desktop.Tests;

/// <summary>tightspot --headless --replay FILE, run as its own process, over attempts the autopilot recorded.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly TempDirectory _root = new();

    private static TightspotProcess.Result Run(params string[] args) => TightspotProcess.Run(args, limit: TimeSpan.FromSeconds(120));

    [Fact]
    public void A_recorded_attempt_plays_back_to_the_line_the_autopilot_printed()
    {
        string data = _root.File("data");
        TightspotProcess.Result drive = Run("--headless", "--autoplay", "level_4", "--data-dir", data);
        Assert.True(drive.ExitCode == 0, drive.Errors);

        // The last attempt is the one replayed; the best file is only checked for, since a first
        // completed attempt must be stored under both names.
        string recording = Path.Combine(data, "replays", "level_4.last.tsr");
        Assert.True(File.Exists(Path.Combine(data, "replays", "level_4.best.tsr")), "a completed first attempt is the level's best");
        TightspotProcess.Result replay = Run("--headless", "--replay", recording);

        Assert.True(replay.ExitCode == 0, replay.Errors);
        // The whole output is compared, so any drift in the replayed result or in its wording
        // fails here.
        Assert.Equal(drive.Output, replay.Output);
    }

    /// <summary>
    /// Each row holds a label for failure messages, a function from a good recording's path to the
    /// path to play, and a piece of the expected reason. The functions run inside the test, so
    /// building the rows touches no files. A new way to refuse a file needs just another row.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refused() => new()
    {
        { "damaged", file => Spoiled(file, b => b[b.Length / 2] ^= 1), "damaged" },
        { "not a recording", file => Written(file, "{\"frames\": []}"u8.ToArray()), "not a Tight Spot recording" },
        { "a folder", file => Directory.CreateDirectory(file + ".d").FullName, "is a folder" },
        { "another version of the level", file => Resealed(file, version: 42), "another version of level_1" },
        { "a level the build lacks", file => Resealed(file, level: "level_999"), "not a level of this build" },
        { "a scene that is no level", file => Resealed(file, level: "menu"), "not a level of this build" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_recording_this_build_cannot_play_is_refused_in_one_line(string what, Func<string, string> make, string reason)
    {
        string file = make(Fresh());

        (int code, string output, string errors) = Run("--headless", "--replay", file);

        // A refusal is exit code 2, nothing on the normal output and one line of errors. Empty
        // pieces are dropped from the split, so the closing line break does not count as a second
        // line.
        Assert.Equal(2, code);
        Assert.Empty(output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(line.StartsWith("tightspot: ", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal), $"{what}: {line}");
    }

    /// <summary>A real recording of level_1, made in process through the recording's own file format.</summary>
    private string Fresh()
    {
        string file = _root.File($"attempt-{Guid.NewGuid():N}.tsr");
        // The version is computed from the content found on disk, so the recording stays valid
        // when level_1 changes and a case is refused only for what it alters.
        var recording = new AttemptRecording("level_1", LevelVersion.Of(ContentRoot.Find(), "level_1")) { Completed = false };
        for (int i = 0; i < 120; i++) recording.Frames.Add(new DriveFrame(1f / 60f, 0f, 0f, true, 0f));
        File.WriteAllBytes(file, RecordingFile.Write(recording));
        return file;
    }

    private static string Spoiled(string file, Action<byte[]> spoil)
    {
        // The damaged row flips the lowest bit of the middle byte: the length stays the same and
        // only the contents can give it away.
        byte[] bytes = File.ReadAllBytes(file);
        spoil(bytes);
        return Written(file, bytes);
    }

    private static string Written(string file, byte[] bytes)
    {
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>The recording written again as though made for another level or version, its checksum sound.</summary>
    private static string Resealed(string file, string? level = null, ulong? version = null)
    {
        // Whatever is not passed in is kept from the recording read, so a case differs in just the
        // level or just the version. Writing it through RecordingFile gets the change past the
        // damage check and on to the check under test.
        AttemptRecording read = RecordingFile.Read(File.ReadAllBytes(file));
        var other = new AttemptRecording(level ?? read.Level, version ?? read.LevelVersion);
        other.Frames.AddRange(read.Frames);
        return Written(file, RecordingFile.Write(other));
    }

    public void Dispose() => _root.Dispose();
}
