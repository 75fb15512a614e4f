using System.Buffers.Binary;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>What the window tests put in a test kit content folder: scenes of objects, solid-colour sprites, the game's UI font, tones.</summary>
internal static class ContentFiles
{
    /// <summary>The game's own UI font, with Latin and the Chinese captions.</summary>
    public static string GameFont => Path.Combine(ContentRoot.Find(), "fonts", "ui.ttf");

    /// <summary>A scene of the build holding these objects (JSON, comma-separated).</summary>
    public static TestContent SceneWith(this TestContent content, string name, string objects) =>
        content.Scene(name, $$"""{ "objects": [ {{objects}} ] }""");

    /// <summary>A PNG of one colour, drawn by the library (which needs no window for pictures).</summary>
    public static void SolidSprite(this TestContent content, string name, int width, int height, RlColor color)
    {
        Raylib_cs.Image image = GenImageColor(width, height, color);
        string file = Path.Combine(content.Folder, "sprites", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Assert.True(ExportImage(image, file));
        UnloadImage(image);
    }

    public static void UiFont(this TestContent content) => content.Write(Path.Combine("fonts", "ui.ttf"), File.ReadAllBytes(GameFont));

    /// <summary>A 16-bit mono sine at 440 Hz.</summary>
    public static string Tone(this TestContent content, string name, float seconds)
    {
        const int rate = 22050;
        int samples = (int)(rate * seconds);
        var wav = new byte[44 + samples * 2];
        void Text(int at, string s) { for (int i = 0; i < 4; i++) wav[at + i] = (byte)s[i]; }
        Text(0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + samples * 2);
        Text(8, "WAVE");
        Text(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        Text(36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), samples * 2);
        for (int i = 0; i < samples; i++)
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + i * 2), (short)(8000 * MathF.Sin(i * 2 * MathF.PI * 440 / rate)));
        content.Write(Path.Combine("audio", name + ".wav"), wav);
        return Path.Combine(content.Folder, "audio", name + ".wav");
    }
}
