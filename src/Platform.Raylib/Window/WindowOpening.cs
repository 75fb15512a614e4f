using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Makes the window while watching the library's log. When its windowing layer cannot start (the
/// display refused the connection, no suitable driver) the library carries on regardless and
/// crashes in native code, which .NET cannot catch; its log line comes first, so the failure is
/// reported there and the process ends with exit code 1 before the crash.
/// </summary>
internal static unsafe class WindowOpening
{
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
        BackendLog.Error("the window could not be opened: " + (_lastProblem.Length > 0 ? _lastProblem : message));
        Console.Error.Flush();
        Environment.Exit(1);
    }
}
