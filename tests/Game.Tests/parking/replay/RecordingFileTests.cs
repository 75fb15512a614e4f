namespace TightSpot.Game.Tests.Parking.Replay;

/// <summary>A recording reads back to the bit, and a damaged or foreign file is refused with a reason.</summary>
public sealed class RecordingFileTests
{
    private static AttemptRecording Sample()
    {
        var recording = new AttemptRecording("level_4", 0x1234_5678_9abc_def0) { Completed = true, Stars = 2, PlaySeconds = 17.25f, Body = "car_body_3" };
        float wheel = 0f;
        for (int i = 0; i < 3000; i++)
        {
            // Frame times as a window gives them, the wheel turning and coming back, the pedals in turn.
            float seconds = i % 3 == 0 ? 0.017f : 0.016f + (i % 7) * 1e-4f;
            wheel = i % 400 < 200 ? MathF.Min(200f, wheel + 600f * seconds) : MathF.Max(0f, wheel - 400f * seconds);
            recording.Frames.Add(new DriveFrame(seconds, i % 300 < 150 ? MathF.Min(1f, i * 0.01f) : 0f, i % 300 >= 250 ? -1f : 0f, i % 900 < 600, wheel));
        }
        return recording;
    }

    [Fact]
    public void A_recording_reads_back_exactly_and_small()
    {
        AttemptRecording sample = Sample();
        byte[] bytes = RecordingFile.Write(sample);
        AttemptRecording read = RecordingFile.Read(bytes);

        Assert.Equal((sample.Level, sample.LevelVersion, sample.Completed, sample.Stars, sample.PlaySeconds, sample.Body),
            (read.Level, read.LevelVersion, read.Completed, read.Stars, read.PlaySeconds, read.Body));
        Assert.Equal(sample.Frames, read.Frames);
        Assert.True(bytes.Length < 8 * 1024, $"{sample.Frames.Count} frames take {bytes.Length} bytes");
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> Damages() => new()
    {
        { "not a recording", b => "{\"level\": 1}"u8.ToArray(), "not a Tight Spot recording" },
        { "empty", b => [], "not a Tight Spot recording" },
        { "a later format", b => { b[4] = 9; return b; }, "format 9" },
        { "a byte changed", b => { b[b.Length / 2] ^= 0x10; return b; }, "damaged" },
        { "cut short", b => b[..(b.Length - 20)], "damaged" },
        { "checksum made to fit a cut", b => Resealed(b[..(b.Length - 30)]), "cut short or damaged" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_a_reason(string damage, Func<byte[], byte[]> spoil, string reason)
    {
        byte[] bytes = spoil(RecordingFile.Write(Sample()));

        var refused = Assert.Throws<RecordingException>(() => RecordingFile.Read(bytes));
        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), $"{damage}: {refused.Message}");
    }

    /// <summary>The bytes with a checksum that fits them, as a careless editor of the file might leave it.</summary>
    private static byte[] Resealed(byte[] cut)
    {
        byte[] body = cut[..^8];
        return [.. body, .. System.Security.Cryptography.SHA256.HashData(body).AsSpan(0, 8).ToArray()];
    }
}
