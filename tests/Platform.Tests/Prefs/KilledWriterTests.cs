using System.Diagnostics;
using TightSpot.PrefsKillProbe;
using Xunit.Abstractions;

namespace TightSpot.Platform.Tests.Prefs;

public sealed class KilledWriterTests(ITestOutputHelper output)
{
    private const int Rounds = 20;

    [Fact]
    public async Task A_writer_killed_at_any_moment_leaves_a_complete_earlier_state()
    {
        using var dir = new TempDirectory();
        string path = dir.File("prefs.json");
        int lastGeneration = 0;
        int killsMidWrite = 0;

        for (int round = 0; round < Rounds; round++)
        {
            using (Process probe = StartProbe(path))
            {
                try
                {
                    string? ready = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    Assert.Equal("ready", ready);
                    // Vary the moment of the kill across the write cycle.
                    await Task.Delay(round * 7 % 45);
                }
                finally
                {
                    probe.Kill();
                    await probe.WaitForExitAsync();
                }
            }

            if (Directory.GetFiles(dir.Path, "prefs.json.*.tmp").Length > 0) killsMidWrite++;

            var log = new EngineLog { EchoToConsole = false };
            var store = new PreferencesStore(path, log);
            Assert.Empty(log.Lines);
            int generation = store.GetInt(ProbeState.GenerationKey);
            Assert.True(generation > lastGeneration, $"round {round}: generation {generation} after {lastGeneration}");
            Assert.Null(ProbeState.Check(store, generation));
            Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.*.tmp"));
            lastGeneration = generation;
        }

        output.WriteLine($"{Rounds} kills, {killsMidWrite} of them between creating and renaming a temporary; last generation {lastGeneration}");
    }

    private static Process StartProbe(string prefsPath)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(prefsPath);
        return Process.Start(start)!;
    }
}
