/*
 * Starts tightspot.dll under the dotnet host, waits up to a minute and returns its exit code with
 * both output streams, so tests can judge the program from outside.
 */
using System.Diagnostics;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>Runs the tightspot program (built beside the tests) in a child process and collects what it printed.</summary>
internal static class TightspotProcess
{
    public readonly record struct Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Environment entries are laid over the inherited variables: a value sets one, null removes
    /// it.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tightspot.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach ((string name, string? value) in environment)
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        using Process process = Process.Start(start)!;
        // Both streams are read while the child runs; otherwise it could fill a pipe and block,
        // and the wait would time out.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"tightspot {string.Join(' ', args)} did not finish in a minute");
        }
        // The child has ended here, so Result only waits for the last of its output.
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
