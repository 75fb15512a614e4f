using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Makes the window while watching the library's log. When its windowing layer cannot start (the
/// display refused the connection, no suitable driver) the library carries on regardless and
/// crashes in native code, which .NET cannot catch, and it cannot be asked again in the same
/// process. Its log line comes first, so the failure is caught there: the run starts once more
/// in a fresh process after a short wait (nothing of the game exists yet), and if the window is
/// refused again the process ends with one error line and exit code 1 before the crash.
/// </summary>
internal static unsafe partial class WindowOpening
{
    // Set for the second attempt, so that a window refused twice ends the run.
    private const string RetriedVariable = "WINDOW_OPEN_RETRIED";
    private static string _lastProblem = "";

    public static void InitWindowOrExit(int width, int height, string title)
    {
        _lastProblem = "";
        SetTraceLogCallback(&OnLibraryLog);
        try { InitWindow(width, height, title); }
        finally { SetTraceLogCallback(null); }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLibraryLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        Console.Error.WriteLine("WARNING: " + message);
        // GLFW states its own error ("X11: Failed to open display :0") before raylib's summary.
        const string described = "Description: ";
        int at = message.IndexOf(described, StringComparison.Ordinal);
        if (at >= 0) _lastProblem = message[(at + described.Length)..];
        if (!message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return;
        string problem = _lastProblem.Length > 0 ? _lastProblem : message;
        if (Environment.GetEnvironmentVariable(RetriedVariable) == null && OperatingSystem.IsLinux())
        {
            BackendLog.Debug($"the window could not be opened ({problem}): trying once more");
            Thread.Sleep(250);
            StartAgain();
        }
        BackendLog.Error("the window could not be opened: " + problem);
        Console.Error.Flush();
        Environment.Exit(1);
    }

    /// <summary>Replaces this process by the same program with the same arguments; returns only if that fails.</summary>
    private static void StartAgain()
    {
        string? program = Environment.ProcessPath;
        if (program == null) return;
        // The command line as given, each argument ending in a zero byte (empty arguments included).
        string line = File.ReadAllText("/proc/self/cmdline");
        string[] argv = (line.EndsWith('\0') ? line[..^1] : line).Split('\0');
        var environment = new List<string> { RetriedVariable + "=1" };
        foreach (DictionaryEntry e in Environment.GetEnvironmentVariables()) environment.Add($"{e.Key}={e.Value}");
        Console.Out.Flush();
        Console.Error.Flush();
        IntPtr[] args = Terminated(argv), env = Terminated(environment);
        IntPtr path = Marshal.StringToCoTaskMemUTF8(program);
        fixed (IntPtr* a = args, v = env) Execve(path, a, v);
    }

    private static IntPtr[] Terminated(IReadOnlyList<string> strings)
    {
        var result = new IntPtr[strings.Count + 1];
        for (int i = 0; i < strings.Count; i++) result[i] = Marshal.StringToCoTaskMemUTF8(strings[i]);
        return result;
    }

    [LibraryImport("libc", EntryPoint = "execve")]
    private static partial int Execve(IntPtr path, IntPtr* argv, IntPtr* envp);
}
