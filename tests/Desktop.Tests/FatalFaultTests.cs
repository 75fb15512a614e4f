
/*
 * Calls FatalFault inside the test process, with its static DataDirectory pointed at a temporary
 * place, and reads back the log and the player's line. The constructor's field keeps the earlier
 * directory and Dispose restores it. Thrown supplies the same fault to each test, so its message
 * can be searched for in the log.
 */
namespace TightSpot.Desktop.Tests;

/// <summary>A fault that escapes every handler: logged in full, one line for the player, a failing exit code.</summary>
public sealed class FatalFaultTests : IDisposable
{
    private readonly TempDirectory _root = new();
    /// <summary>
    /// The setting is shared by the whole process; without putting it back, later code would log
    /// into a folder that has been disposed.
    /// </summary>
    private readonly string _before = FatalFault.DataDirectory;

    [Fact]
    public void The_fault_goes_to_the_log_and_the_player_reads_one_line_naming_it()
    {
        FatalFault.DataDirectory = _root.File("data");
        var console = new StringWriter();

        int code = FatalFault.Report(Thrown(), console);

        Assert.Equal(FatalFault.ExitCode, code);
        string log = DataDirectory.LogPath(_root.File("data"));
        Assert.Equal($"tightspot: the game stopped on an unexpected fault; the details are in {log}{Environment.NewLine}", console.ToString());
        string text = File.ReadAllText(log);
        Assert.Contains($"fatal: Tight Spot {GameVersion.Version} stopped on a fault no handler caught:", text);
        Assert.Contains("System.InvalidOperationException: the wheel fell off", text);
        Assert.Contains(nameof(Thrown), text); // the stack trace, for whoever reads the log
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_sends_the_report_to_the_temporary_folder()
    {
        // A file at the folder's own path makes it impossible to create the folder, whatever
        // rights the test runs with.
        File.WriteAllText(_root.File("taken"), "a file where the folder would be");
        FatalFault.DataDirectory = _root.File("taken");
        var console = new StringWriter();
        string fallback = Path.GetFullPath(Path.Combine(Path.GetTempPath(), DataDirectory.LogFileName));
        // The temporary folder's log outlives every run: only what this report adds counts.
        long before = File.Exists(fallback) ? new FileInfo(fallback).Length : 0;

        FatalFault.Report(Thrown(), console);

        Assert.EndsWith($"the details are in {fallback}{Environment.NewLine}", console.ToString());
        using FileStream log = File.OpenRead(fallback);
        // An earlier run may have left the same message in this log, so reading from the start
        // could pass even if this report had written nothing.
        log.Position = before;
        Assert.Contains("the wheel fell off", new StreamReader(log).ReadToEnd());
    }

    [Fact]
    public void A_fault_in_the_run_is_not_printed_by_the_command_line_parser_but_reaches_the_guard()
    {
        FatalFault.DataDirectory = _root.File("data");

        // Invoke must let the exception through: if the parser caught and printed it, Guard would
        // never see it and no log would be written.
        Assert.Throws<InvalidOperationException>(() => GameOptions.Invoke(["--headless"], _ => throw Thrown()));
        // Guard turns the same fault into the failing exit code instead of throwing, and writes
        // the log read below.
        Assert.Equal(FatalFault.ExitCode, FatalFault.Guard(() => throw Thrown()));
        Assert.Contains("the wheel fell off", File.ReadAllText(DataDirectory.LogPath(_root.File("data"))));
    }

    /// <summary>
    /// The exception is thrown and caught rather than just created, because only throwing fills in
    /// the stack trace, where the first test looks for this method's name.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try { throw new InvalidOperationException("the wheel fell off"); }
        catch (InvalidOperationException e) { return e; }
    }

    public void Dispose()
    {
        FatalFault.DataDirectory = _before;
        _root.Dispose();
    }
}
