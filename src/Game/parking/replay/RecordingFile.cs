using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text;

/// <summary>
/// The file an <see cref="AttemptRecording"/> is kept in. A header (magic "TSRP", format version,
/// level name, level version, outcome, the car body's sprite, frame count), the frames compressed, and a checksum of
/// everything before it. A frame is a byte saying which of its values changed since the frame
/// before, then the changed values (the wheel's as its turn since the frame before, where adding
/// that back gives the angle exactly); a value seen before is one byte naming its place in a
/// table of the first 254 values met, else four bytes of the float itself, so replays are exact
/// to the bit and a minute of play is a few kilobytes.
/// </summary>
public static class RecordingFile
{
    public const byte FormatVersion = 2;

    private static ReadOnlySpan<byte> Magic => "TSRP"u8;
    private const int MaxNameBytes = 200;
    /// <summary>Two hours at 120 frames a second: more is not a recording this game made.</summary>
    private const int MaxFrames = 864_000;
    private const byte Literal = 255;

    [Flags]
    private enum Changed : byte { Seconds = 1, Throttle = 2, Brake = 4, Wheel = 8, Forward = 16, WheelTurn = 32 }

    public static byte[] Write(AttemptRecording recording)
    {
        var file = new MemoryStream();
        var header = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        header.Write(Magic);
        header.Write(FormatVersion);
        header.Write(recording.Level);
        header.Write(recording.LevelVersion);
        header.Write(recording.Completed);
        header.Write((byte)recording.Stars);
        header.Write(recording.PlaySeconds);
        header.Write(recording.Body);
        header.Write(recording.Frames.Count);
        header.Flush();
        using (var deflate = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var frames = new BinaryWriter(deflate))
            WriteFrames(frames, recording.Frames);
        FileChecksum.Seal(file);
        return file.ToArray();
    }

    /// <summary>Reads a recording; a damaged or foreign file throws a <see cref="RecordingException"/> saying what is wrong.</summary>
    public static AttemptRecording Read(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 1 + FileChecksum.Bytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordingException("it is not a Tight Spot recording");
        if (bytes[Magic.Length] != FormatVersion)
            throw new RecordingException($"it is a recording of format {bytes[Magic.Length]}, and this version of the game plays format {FormatVersion}");
        if (!FileChecksum.Holds(bytes))
            throw new RecordingException("the recording is damaged (its checksum does not match)");
        try
        {
            var file = new MemoryStream(bytes, 0, bytes.Length - FileChecksum.Bytes);
            file.Position = Magic.Length + 1;
            var header = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            string level = header.ReadString();
            if (level.Length == 0 || Encoding.UTF8.GetByteCount(level) > MaxNameBytes) throw new RecordingException("the recording names no level");
            var recording = new AttemptRecording(level, header.ReadUInt64())
            {
                Completed = header.ReadBoolean(),
                Stars = header.ReadByte(),
                PlaySeconds = header.ReadSingle(),
                Body = header.ReadString(),
            };
            int count = header.ReadInt32();
            if (count < 0 || count > MaxFrames || recording.Stars > 3 || !float.IsFinite(recording.PlaySeconds) || Encoding.UTF8.GetByteCount(recording.Body) > MaxNameBytes)
                throw new RecordingException("the recording's header is damaged");
            using var deflate = new DeflateStream(file, CompressionMode.Decompress);
            ReadFrames(new BinaryReader(deflate), count, recording.Frames);
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new RecordingException("the recording is cut short or damaged");
        }
    }

    private static void WriteFrames(BinaryWriter output, List<DriveFrame> frames)
    {
        var table = new ValueTable();
        DriveFrame last = default;
        for (int i = 0; i < frames.Count; i++)
        {
            DriveFrame f = frames[i];
            bool first = i == 0;
            Changed changed = 0;
            if (first || !Same(f.Seconds, last.Seconds)) changed |= Changed.Seconds;
            if (first || !Same(f.Throttle, last.Throttle)) changed |= Changed.Throttle;
            if (first || !Same(f.Brake, last.Brake)) changed |= Changed.Brake;
            // A wheel turned by a held key moves by the same few steps: the step, when adding it
            // back gives the angle to the bit, repeats where the angles themselves would not.
            if (first) changed |= Changed.Wheel;
            else if (!Same(f.Wheel, last.Wheel)) changed |= Same(last.Wheel + (f.Wheel - last.Wheel), f.Wheel) ? Changed.WheelTurn : Changed.Wheel;
            if (f.Forward) changed |= Changed.Forward;
            output.Write((byte)changed);
            if ((changed & Changed.Seconds) != 0) table.Write(output, f.Seconds);
            if ((changed & Changed.Throttle) != 0) table.Write(output, f.Throttle);
            if ((changed & Changed.Brake) != 0) table.Write(output, f.Brake);
            if ((changed & Changed.Wheel) != 0) table.Write(output, f.Wheel);
            else if ((changed & Changed.WheelTurn) != 0) table.Write(output, f.Wheel - last.Wheel);
            last = f;
        }
    }

    private static void ReadFrames(BinaryReader input, int count, List<DriveFrame> frames)
    {
        var table = new ValueTable();
        DriveFrame last = default;
        frames.Capacity = count;
        for (int i = 0; i < count; i++)
        {
            var changed = (Changed)input.ReadByte();
            if (i == 0 && (changed & (Changed.Seconds | Changed.Throttle | Changed.Brake | Changed.Wheel)) != (Changed.Seconds | Changed.Throttle | Changed.Brake | Changed.Wheel))
                throw new RecordingException("the recording's first frame is damaged");
            float seconds = (changed & Changed.Seconds) != 0 ? table.Read(input) : last.Seconds;
            float throttle = (changed & Changed.Throttle) != 0 ? table.Read(input) : last.Throttle;
            float brake = (changed & Changed.Brake) != 0 ? table.Read(input) : last.Brake;
            float wheel = (changed & Changed.Wheel) != 0 ? table.Read(input)
                : (changed & Changed.WheelTurn) != 0 ? last.Wheel + table.Read(input) : last.Wheel;
            if (!(seconds >= 0f && seconds <= 0.1f) || !(throttle >= 0f && throttle <= 1f) || !(brake >= -1f && brake <= 0f) || !(MathF.Abs(wheel) <= 3600f))
                throw new RecordingException($"frame {i + 1} of the recording holds values no drive can have");
            last = new DriveFrame(seconds, throttle, brake, (changed & Changed.Forward) != 0, wheel);
            frames.Add(last);
        }
        if (input.BaseStream.ReadByte() >= 0) throw new RecordingException("the recording holds more than its frames");
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>The first values met, by bit pattern, each then written as its one-byte place.</summary>
    private sealed class ValueTable
    {
        private readonly List<float> _values = new();
        private readonly Dictionary<int, byte> _places = new();

        public void Write(BinaryWriter output, float value)
        {
            int bits = BitConverter.SingleToInt32Bits(value);
            if (_places.TryGetValue(bits, out byte place))
            {
                output.Write(place);
                return;
            }
            output.Write(Literal);
            output.Write(value);
            Remember(bits, value);
        }

        public float Read(BinaryReader input)
        {
            byte place = input.ReadByte();
            if (place == Literal)
            {
                float value = input.ReadSingle();
                Remember(BitConverter.SingleToInt32Bits(value), value);
                return value;
            }
            if (place >= _values.Count) throw new RecordingException("the recording's frames are damaged");
            return _values[place];
        }

        private void Remember(int bits, float value)
        {
            if (_values.Count >= Literal || _places.ContainsKey(bits)) return;
            _places[bits] = (byte)_values.Count;
            _values.Add(value);
        }
    }
}
