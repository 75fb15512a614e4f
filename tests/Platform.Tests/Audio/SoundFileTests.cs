/*
 * Builds small WAV files in memory, damages them in known places and loads them through a scene
 * that names the sound "hum". A damaged file must cost one error line and leave a silent clip,
 * while a sound one gets its length from its header. The files are written before the first Step,
 * which loads the scene.
 */
using System.Buffers.Binary;
using System.Text;

namespace TightSpot.Platform.Tests;

public class SoundFileTests
{
    /// <summary>A 16-bit PCM WAV: the RIFF header, a format chunk and a data chunk of <paramref name="samples"/> bytes.</summary>
    private static byte[] Wav(int samples = 4410, short bits = 16, int rate = 22050)
    {
        var wav = new List<byte>();
        void Tag(string t) => wav.AddRange(Encoding.ASCII.GetBytes(t));
        void Int(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); wav.AddRange(b); }
        void Short(short v) { var b = new byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, v); wav.AddRange(b); }
        // The RIFF size leaves out its own tag and size field: 44 header bytes less 8 are 36, plus
        // the data.
        Tag("RIFF"); Int(36 + samples); Tag("WAVE");
        // Format 1 is PCM, with one channel, so the bytes per second are rate * bits / 8 and a
        // sample frame takes bits / 8 bytes.
        Tag("fmt "); Int(16); Short(1); Short(1); Int(rate); Int(rate * bits / 8); Short((short)(bits / 8)); Short(bits);
        Tag("data"); Int(samples); wav.AddRange(new byte[samples]);
        return [.. wav];
    }

    /// <summary>
    /// Overwrites four bytes of a copy at the given offset, leaving the input as it was.
    /// </summary>
    private static byte[] With(byte[] wav, int at, int value)
    {
        byte[] copy = [.. wav];
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>
    /// In the files from Wav the format chunk starts at byte 12, with its size at 16, and the data
    /// chunk at 36, with its size at 40. So a cut at 30 falls in the format body and one at 40 in
    /// the data chunk's header. The last case moves bytes 12 to 36 to the end.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "not a WAV", "damaged"u8.ToArray() },
        { "format chunk of -8 bytes", With(Wav(), 16, -8) },
        { "data chunk of -8 bytes", With(Wav(), 40, -8) },
        { "data chunk of 2^31-1 bytes", With(Wav(), 40, int.MaxValue) },
        { "cut inside the format chunk", Wav()[..30] },
        { "cut inside a chunk header", Wav()[..40] },
        { "8-bit samples", Wav(bits: 8) },
        { "no sample rate", Wav(rate: 0) },
        { "samples before their format", [.. Wav()[..12], .. Wav()[36..], .. Wav()[12..36]] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_sound_is_one_line_and_plays_silently_while_the_scene_loads(string what, byte[] wav)
    {
        using var game = new TestGame(("s", """{ "objects": [ { "name": "a", "components": [ { "type": "AudioEmitter", "Clip": "hum", "PlayOnStart": true } ] } ] }"""));
        game.Content.Write("audio/hum.wav", wav);
        game.Step(3);

        // Three frames have run, so the error must not be repeated each frame.
        Assert.Contains("sound 'hum' (hum.wav) could not be read", Assert.Single(game.Errors));
        AudioEmitter emitter = game.Object("a").GetComponent<AudioEmitter>()!;
        Assert.True(emitter.Clip!.File == null, what + " kept its file");
        Assert.Equal(0f, emitter.Clip.Length);
    }

    [Fact]
    public void A_sound_in_order_has_its_length_from_the_header()
    {
        using var game = new TestGame(("s", """{ "objects": [ { "name": "a", "components": [ { "type": "AudioEmitter", "Clip": "hum" } ] } ] }"""));
        game.Content.Write("audio/hum.wav", Wav(samples: 4410));
        game.Step();
        Assert.Empty(game.Errors);
        // 4410 bytes at 2 bytes a sample are 2205 samples, which at 22050 a second last 0.1 s.
        Assert.Equal(0.1f, game.Object("a").GetComponent<AudioEmitter>()!.Clip!.Length, 4);
    }
}
