/*
 * Builds a temporary content folder on disk that tests hand to the engine or to the tightspot
 * program. The constructor makes the folder tree first, because the methods that add scenes,
 * sprites, the font and tones write straight into it. Scenes also share a running list of names,
 * from which build.json is rewritten each time one is added. Disposing removes the root directory
 * object that everything lives under.
 */
using System.Buffers.Binary;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>A throw-away content folder: scenes, solid-colour sprites, the game's UI font, tones.</summary>
internal sealed class TestContent : IDisposable
{
    /// <summary>
    /// Names in the order they were added, which is the order build.json lists them in.
    /// </summary>
    private readonly List<string> _scenes = new();
    private readonly TempDirectory _root = new();

    public TestContent()
    {
        foreach (string folder in new[] { "scenes", "sprites", "fonts", "audio" }) Directory.CreateDirectory(Path.Combine(Folder, folder));
        // The data folder sits beside the content folder, not in it, so what a run saves stays
        // apart from the content it reads.
        Directory.CreateDirectory(DataFolder);
    }

    public string Root => _root.Path;
    public string Folder => Path.Combine(Root, "content");
    public string DataFolder => Path.Combine(Root, "data");

    /// <summary>The game's own UI font, with Latin and the Chinese captions.</summary>
    public static string GameFont => Path.Combine(ContentRoot.Find(), "fonts", "ui.ttf");

    /// <summary>
    /// Takes the inside of the JSON array without its brackets: objects separated by commas, or an
    /// empty string for a scene with none. After adding "a" and then "b", build.json lists "a",
    /// "b".
    /// </summary>
    public void Scene(string name, string objects)
    {
        File.WriteAllText(Path.Combine(Folder, "scenes", name + ".json"), $$"""{ "objects": [ {{objects}} ] }""");
        _scenes.Add(name);
        File.WriteAllText(Path.Combine(Folder, "build.json"), $$"""{ "scenes": [{{string.Join(", ", _scenes.Select(s => $"\"{s}\""))}}], "sortingLayers": ["Default"] }""");
    }

    /// <summary>A PNG of one colour, drawn by the library (which needs no window for pictures).</summary>
    public void SolidSprite(string name, int width, int height, RlColor color)
    {
        Raylib_cs.Image image = GenImageColor(width, height, color);
        Assert.True(ExportImage(image, Path.Combine(Folder, "sprites", name + ".png")));
        // The pixels are in native memory, which the garbage collector does not free.
        UnloadImage(image);
    }

    /// <summary>
    /// File.Copy throws when the target exists, so call this once per content.
    /// </summary>
    public void UiFont() => File.Copy(GameFont, Path.Combine(Folder, "fonts", "ui.ttf"));

    /// <summary>A 16-bit mono sine at 440 Hz.</summary>
    public string Tone(string name, float seconds)
    {
        const int rate = 22050;
        // The fraction is cut off: 0.5 seconds gives 11025 samples, so 22050 data bytes after the
        // 44-byte header.
        int samples = (int)(rate * seconds);
        var wav = new byte[44 + samples * 2];
        void Text(int at, string s) { for (int i = 0; i < 4; i++) wav[at + i] = (byte)s[i]; }
        Text(0, "RIFF");
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + samples * 2);
        Text(8, "WAVE");
        Text(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        // Bytes per second: one channel of 2 bytes a sample, so 44100.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        Text(36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), samples * 2);
        // A peak of 8000 is about a quarter of the 16-bit range, so the cast to short cannot
        // overflow.
        for (int i = 0; i < samples; i++)
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + i * 2), (short)(8000 * MathF.Sin(i * 2 * MathF.PI * 440 / rate)));
        string file = Path.Combine(Folder, "audio", name + ".wav");
        File.WriteAllBytes(file, wav);
        return file;
    }

    public void Dispose() => _root.Dispose();
}
