namespace TightSpot.Platform.Tests;

public class EnginePrefsTests
{
    [Fact]
    public void ValuesSetDuringAFrameAreSavedAtItsEndAndTheLastSaveIsAwaitedAtQuit()
    {
        using var game = new TestGame(("s", """{ "objects": [] }"""));
        game.Step();
        TightSpot.Platform.Prefs.SetInt("level", 3);
        Assert.True(game.Engine.Prefs.IsDirty);
        game.Step();
        Assert.False(game.Engine.Prefs.IsDirty);
        game.Engine.Prefs.WaitForSave();
        Assert.Equal(3, Reread(game.Engine.Prefs.FilePath).GetInt("level"));

        // Quitting right after the frame that saved: the write on its way is waited for.
        TightSpot.Platform.Prefs.SetInt("level", 4);
        game.Step();
        game.Runner.Dispose();
        Assert.Equal(4, Reread(game.Engine.Prefs.FilePath).GetInt("level"));
    }

    private static PreferencesStore Reread(string path) => new(path, new EngineLog { EchoToConsole = false });
}
