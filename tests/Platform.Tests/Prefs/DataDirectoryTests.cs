/*
 * Checks where preferences and log are kept on each operating system. Resolve gets the system, the
 * environment lookup and the base folders as arguments, so every case runs on any host.
 */
namespace TightSpot.Platform.Tests.Prefs;

public sealed class DataDirectoryTests
{
    private const string Home = "/home/player";
    private const string AppData = "/appdata/Roaming";

    [Theory]
    [InlineData(null, "/home/player/.local/share/tightspot")]
    [InlineData("", "/home/player/.local/share/tightspot")]
    [InlineData("relative/data", "/home/player/.local/share/tightspot")]
    [InlineData("/data/xdg", "/data/xdg/tightspot")]
    public void On_Unix_the_data_home_of_the_environment_is_used_when_it_is_absolute(string? xdgDataHome, string expected)
    {
        string resolved = DataDirectory.Resolve(DataDirectory.OperatingSystemKind.Unix,
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null, Home, AppData);

        // Paths may be joined with the host's separator, so backslashes are evened out before
        // comparing.
        Assert.Equal(expected, resolved.Replace('\\', '/'));
    }

    [Theory]
    [InlineData("Windows", "/appdata/Roaming/TightSpot")]
    [InlineData("MacOS", "/home/player/Library/Application Support/TightSpot")]
    public void Windows_and_macOS_use_their_application_data_folders(string system, string expected)
    {
        var kind = Enum.Parse<DataDirectory.OperatingSystemKind>(system);
        // The lookup answers "/data/xdg" to every name, so a result without it shows that the
        // environment has no say on these systems.
        Assert.Equal(expected, DataDirectory.Resolve(kind, _ => "/data/xdg", Home, AppData).Replace('\\', '/'));
    }

    [Fact]
    public void The_prefs_file_and_the_log_live_in_the_data_directory()
    {
        Assert.Equal(Path.Combine("/d", "prefs.json"), DataDirectory.PrefsPath("/d"));
        Assert.Equal(Path.Combine("/d", "tightspot.log"), DataDirectory.LogPath("/d"));
        // The real default depends on the machine, so only its being rooted can be checked.
        Assert.True(Path.IsPathRooted(DataDirectory.Default));
    }
}
