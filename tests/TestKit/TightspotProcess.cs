using System.Diagnostics;

namespace TightSpot.TestKit;

/// <summary>Runs the tightspot program (built beside the tests) in a child process and collects what it printed.</summary>
public static class TightspotProcess
{
    public readonly record struct Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the program to its end; <paramref name="limit"/> (60 s unless given) is a safety net for a hung child, not a measure of speed.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? limit = null)
    {
        using Running running = Start(args, environment);
        return running.Finish(limit ?? TimeSpan.FromSeconds(60));
    }

    /// <summary>Starts the program and leaves it running, for a test that acts on it meanwhile.</summary>
    public static Running Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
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
        return new Running(Process.Start(start)!, string.Join(' ', args));
    }

    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string _args;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;
        private readonly System.Text.StringBuilder _errorsSoFar = new();

        public Running(Process process, string args)
        {
            _process = process;
            _args = args;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = Task.Run(() =>
            {
                for (string? line; (line = process.StandardError.ReadLine()) != null;)
                    lock (_errorsSoFar) _errorsSoFar.Append(line).Append('\n');
                lock (_errorsSoFar) return _errorsSoFar.ToString();
            });
        }

        /// <summary>What the program has written to standard error so far, while it runs.</summary>
        public string ErrorsSoFar
        {
            get { lock (_errorsSoFar) return _errorsSoFar.ToString(); }
        }

        /// <summary>Waits until standard error holds <paramref name="text"/>; false when it does not within the limit or the program ended first.</summary>
        public bool WaitForError(string text, TimeSpan limit)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < limit)
            {
                if (ErrorsSoFar.Contains(text, StringComparison.Ordinal)) return true;
                if (_process.HasExited) return ErrorsSoFar.Contains(text, StringComparison.Ordinal);
                Thread.Sleep(100);
            }
            return false;
        }

        /// <summary>Waits for the program to end by itself; one that does not is killed and fails the test.</summary>
        public Result Finish(TimeSpan limit)
        {
            if (!_process.WaitForExit(limit))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"tightspot {_args} did not finish in {limit.TotalSeconds:0} s");
            }
            return new Result(_process.ExitCode, _output.Result, _errors.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }
}
