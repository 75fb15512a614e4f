using System.Globalization;

namespace TightSpot.Desktop;

/// <summary>
/// The last resort for a fault that no handler caught, on the main loop or any other thread: the
/// whole exception goes to the log, the player reads one line saying where, and the exit code says
/// the run failed. A stack trace on the screen helps no player.
/// </summary>
internal static class FatalFault
{
    /// <summary>The exit code of a run that a fault ended (an internal software error).</summary>
    public const int ExitCode = 70;

    /// <summary>The folder whose log gets the report: the run's data folder once the options are read.</summary>
    public static string DataDirectory { get; set; } = Platform.DataDirectory.Default;

    /// <summary>Runs the program; a fault that escapes it is reported and becomes <see cref="ExitCode"/>.</summary>
    public static int Guard(Func<int> run)
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try { return run(); }
        catch (Exception e) { return Report(e, Console.Error); }
        finally { AppDomain.CurrentDomain.UnhandledException -= OnUnhandled; }
    }

    /// <summary>A fault on another thread would end the process with the runtime's own trace: end it with the report instead.</summary>
    private static void OnUnhandled(object? sender, UnhandledExceptionEventArgs args) =>
        Environment.Exit(Report(args.ExceptionObject as Exception ?? new Exception(args.ExceptionObject.ToString()), Console.Error));

    /// <summary>Appends the exception to the log and tells the player in one line where it is.</summary>
    public static int Report(Exception e, TextWriter console)
    {
        string? saved = Append(Platform.DataDirectory.LogPath(DataDirectory), e) ?? Append(Path.Combine(Path.GetTempPath(), Platform.DataDirectory.LogFileName), e);
        console.WriteLine(saved != null
            ? $"tightspot: the game stopped on an unexpected fault; the details are in {saved}"
            : $"tightspot: the game stopped on an unexpected fault ({e.GetType().Name}) and its details could not be saved");
        return ExitCode;
    }

    /// <summary>The path written to, or null when that file cannot be written.</summary>
    private static string? Append(string path, Exception e)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            string stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
            File.AppendAllText(path, $"{stamp} fatal: Tight Spot {GameVersion.Version} stopped on a fault no handler caught:{Environment.NewLine}{e}{Environment.NewLine}");
            return Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
