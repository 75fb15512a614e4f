using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// An X server of the test's own, for tests that move the shared pointer: on the run's common
/// display a window of another test assembly may open on top and take the pointer's events.
/// </summary>
internal sealed partial class PrivateDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":117".</summary>
    public string Name { get; }

    /// <summary>
    /// Starts a server on a display it picks itself and reports (-displayfd), so neither the run's
    /// other servers nor lock files left by servers that were killed can make the search fail.
    /// </summary>
    public static PrivateDisplay Start(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        Process server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(number.Result, out int n)) return new PrivateDisplay(server, $":{n}");
        if (!server.HasExited) server.Kill();
        server.Dispose();
        throw new InvalidOperationException("no private X display could be started");
    }

    /// <summary>Asks the server to end, so it removes its lock file; killed only when it does not.</summary>
    public void Dispose()
    {
        if (!_server.HasExited) Signal(_server.Id, SigTerm);
        if (!_server.WaitForExit(5000)) _server.Kill();
        _server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);
}
