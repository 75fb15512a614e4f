/*
 * Checks that preferences survive a writer process being killed at an arbitrary moment. Each round
 * starts the probe on the same file, waits until it reports that it is ready, kills it after a
 * varying delay, and then opens the file with a store of its own. The state found must be complete
 * and newer than that of the round before, so the rounds build on each other and their order
 * matters.
 */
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
                // Read as it comes, so a probe with much to say never stalls on a full pipe, and a failed start says why.
                Task<string> errors = probe.StandardError.ReadToEndAsync();
                string? ready = null;
                try
                {
                    ready = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    // Vary the moment of the kill across the write cycle.
                    if (ready == "ready") await Task.Delay(round * 7 % 45);
                }
                catch (TimeoutException)
                {
                    // A hung start: reported below with the probe's errors, like a failed one.
                }
                finally
                {
                    probe.Kill();
                    await probe.WaitForExitAsync();
                }
                // The message is built even when the check passes, so the errors are awaited in
                // every round; that completes because the process has ended by now.
                Assert.True(ready == "ready", $"round {round}: the probe said {ready ?? "nothing"} instead of \"ready\"; its errors: {await errors}");
            }

            // Count leftovers before opening the store, since opening it is expected to remove
            // them.
            if (Directory.GetFiles(dir.Path, "prefs.json.*.tmp").Length > 0) killsMidWrite++;

            var log = new EngineLog { EchoToConsole = false };
            var store = new PreferencesStore(path, log);
            Assert.Empty(log.Lines);
            int generation = store.GetInt(ProbeState.GenerationKey);
            // A round passes only if the probe got at least one new save through before it was
            // killed.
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
        // Uses the dotnet host that the environment names, or else the one found on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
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
