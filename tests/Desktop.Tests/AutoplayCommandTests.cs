/*
 * Runs the tightspot command in a process of its own and judges it by exit code, standard output
 * and standard error. A finished run leaves its result as JSON on the output; a refused one exits
 * with 2, leaves the output empty and explains itself on the error stream. Runs that are given a
 * data folder get one under the temporary directory, which is disposed after each test.
 */
using System.Text.Json;

namespace TightSpot.Desktop.Tests;

/// <summary>tightspot --headless --autoplay LEVEL, run as its own process.</summary>
public sealed class AutoplayCommandTests : IDisposable
{
    private readonly TempDirectory _root = new();

    private static TightspotProcess.Result Run(params string[] args) => TightspotProcess.Run(args, limit: TimeSpan.FromSeconds(120));

    [Fact]
    public void The_autopilot_finishes_the_first_level_and_prints_one_line_of_json()
    {
        string data = _root.File("data");
        (int code, string output, string errors) = Run("--headless", "--autoplay", "level_1", "--data-dir", data);

        Assert.True(code == 0, errors);
        // Dropping empty entries removes the piece after the final line break, so Single fails on
        // any further line of output.
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using JsonDocument json = JsonDocument.Parse(line);
        JsonElement root = json.RootElement;
        // The comparison is in order, so a renamed, added or moved property fails here; scripts
        // that read the line depend on these names.
        Assert.Equal(["level", "completed", "stars", "time", "frames"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("level_1", root.GetProperty("level").GetString());
        Assert.True(root.GetProperty("completed").GetBoolean());
        Assert.InRange(root.GetProperty("stars").GetInt32(), 1, 3);
        Assert.True(root.GetProperty("time").GetDouble() > 0);
        Assert.True(root.GetProperty("frames").GetInt32() > 120); // past the countdown at least
        Assert.True(Directory.Exists(data), "the attempt's statistics go where --data-dir says");
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("drive_test")]
    public void A_scene_that_is_not_a_level_is_refused_naming_the_levels(string scene)
    {
        (int code, string output, string errors) = Run("--headless", "--autoplay", scene, "--data-dir", _root.File("data"));

        Assert.Equal(2, code);
        Assert.Empty(output);
        // The last level is read from the build settings, so the expected message follows when
        // levels are added.
        string last = BuildSettings.Read(ContentRoot.Find()).Scenes.Last(s => s.StartsWith("level_", StringComparison.Ordinal));
        Assert.Contains("not \"" + scene + "\": one of level_1 … " + last, errors);
    }

    /// <summary>
    /// One case names level_0, which is no level to play; the others combine options that are
    /// refused together. Only the exit code, the empty output and the message's prefix are pinned,
    /// not the wording for each case.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--autoplay", "level_0")]
    [InlineData("--autoplay", "level_1", "--replay", "attempt.tsr")]
    [InlineData("--headless", "--replay", "attempt.tsr", "--scene", "level_2")]
    [InlineData("--headless", "--autoplay", "level_1", "--frames", "10")]
    public void Usage_errors_play_nothing_and_exit_with_two(params string[] args)
    {
        (int code, string output, string errors) = Run(args);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("tightspot: ", errors);
    }

    public void Dispose() => _root.Dispose();
}
