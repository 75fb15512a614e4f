/*
 * Checks how preferences are saved as part of a running game: at the end of a frame, at quit, and
 * when the data folder cannot be written.
 */
namespace TightSpot.Platform.Tests;

public class EnginePrefsTests
{
    [Fact]
    public void ValuesSetDuringAFrameAreSavedAtItsEndAndTheLastSaveIsAwaitedAtQuit()
    {
        using var game = new TestGame(("s", """{ "objects": [] }"""));
        game.Step();
        // The full name is needed: inside this namespace a plain Prefs would mean the namespace
        // TightSpot.Platform.Tests.Prefs.
        TightSpot.Platform.Prefs.SetInt("level", 3);
        Assert.True(game.Engine.Prefs.IsDirty);
        game.Step();
        // A clean store means that the values were handed over for saving, not that the file is
        // written yet, hence the wait before rereading.
        Assert.False(game.Engine.Prefs.IsDirty);
        game.Engine.Prefs.WaitForSave();
        Assert.Equal(3, Reread(game.Engine.Prefs.FilePath).GetInt("level"));

        // Quitting right after the frame that saved: the write on its way is waited for.
        TightSpot.Platform.Prefs.SetInt("level", 4);
        game.Step();
        game.Runner.Dispose();
        Assert.Equal(4, Reread(game.Engine.Prefs.FilePath).GetInt("level"));
    }

    /// <summary>
    /// Opens a second store on the file, so the value comes from disk and not from the game's
    /// memory.
    /// </summary>
    private static PreferencesStore Reread(string path) => new(path, new EngineLog { EchoToConsole = false });

    [Fact]
    public void AnUnwritableDataFolderLetsTheGamePlayAndSaysOnceThatNothingWillBeSaved()
    {
        using var root = new TempDirectory();
        // Root may write anywhere, so a file standing where the folder should be makes it unwritable for everyone.
        string blocker = root.File("blocked");
        File.WriteAllText(blocker, "not a folder");
        using var game = new TestGame([("s", """{ "objects": [] }""")], [],
            configure: o => o with { DataDirectory = Path.Combine(blocker, "data") });
        game.Step();
        TightSpot.Platform.Prefs.SetInt("level", 3);
        game.Step(120);
        // Many frames and an explicit flush fail here, yet one error is expected in all.
        game.Engine.Prefs.Flush();
        game.Engine.Log.Debug("still logging");

        Assert.Equal(3, TightSpot.Platform.Prefs.GetInt("level"));
        Assert.Contains("nothing will be saved", Assert.Single(game.Errors));
        Assert.Equal("still logging", game.Engine.Log.Lines[^1].Message);
    }
}
