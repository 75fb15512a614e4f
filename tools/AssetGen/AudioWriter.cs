/*
 * Renders a fixed table of sounds to WAV files, one at a time, by calling each generator, encoding
 * its samples at Synth.Rate and writing the bytes under the table's name.
 */
using TightSpot.AssetGen.Audio;

namespace TightSpot.AssetGen;

/// <summary>Writes every sound as content/audio/NAME.wav.</summary>
public static class AudioWriter
{
    /// <summary>
    /// Holds generators, not samples, so nothing is synthesised until Write reaches the entry. Each
    /// name doubles as the file name and must be unique, or the later sound overwrites the earlier.
    /// </summary>
    private static readonly (string Name, Func<float[]> Make)[] Sounds =
    [
        ("engine_loop", Effects.EngineLoop),
        ("crash_1", () => Effects.Crash(1)),
        ("crash_2", () => Effects.Crash(2)),
        ("crash_3", () => Effects.Crash(3)),
        ("gear_click", Effects.GearClick),
        ("button_click", Effects.ButtonClick),
        ("star_chime", Effects.StarChime),
        ("level_complete", Effects.LevelComplete),
        ("level_failed", Effects.LevelFailed),
        ("countdown_beep", Effects.CountdownBeep),
        ("proximity_beep", Effects.ProximityBeep),
        ("coin", Effects.Coin),
        ("music_menu", Music.Menu),
        ("music_level", Music.Level),
    ];

    public static void Write(string directory)
    {
        Directory.CreateDirectory(directory);
        var names = new HashSet<string>();
        foreach (var (name, make) in Sounds)
        {
            names.Add(name);
            File.WriteAllBytes(Path.Combine(directory, name + ".wav"), Wav.Encode(make(), Synth.Rate));
        }
        // Runs after the loop because it needs the full set of names just written.
        SpriteWriter.RemoveStale(directory, "*.wav", names);
    }
}
