using System.Runtime.InteropServices;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// Sound device settings for the library's ALSA back end, so tests behave alike on every machine:
/// a null device (real playback path, no sound) or one that cannot open (no device at all).
/// A sound server is ruled out so that it cannot take over.
/// </summary>
internal static partial class SoundDevice
{
    // One fixed folder, so runs do not leave folders behind; files are replaced whole, so a run
    // beside this one never reads half a file.
    private static readonly string Folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "tightspot-alsa")).FullName;

    public static IReadOnlyDictionary<string, string?> Null => Environment("null.conf", "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

    public static IReadOnlyDictionary<string, string?> Missing => Environment("missing.conf", "pcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }\n");

    /// <summary>Sets the null device for this process; .NET's own environment does not reach native code.</summary>
    public static void UseNullHere()
    {
        foreach ((string name, string? value) in Null) setenv(name, value!, 1);
    }

    private static Dictionary<string, string?> Environment(string file, string config)
    {
        string path = Path.Combine(Folder, file), part = path + "." + System.Environment.ProcessId;
        File.WriteAllText(part, config);
        File.Move(part, path, overwrite: true);
        return new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = path, ["PULSE_SERVER"] = "unix:/nonexistent" };
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
