namespace TightSpot.Platform.Tests;

public class EnginePrefsTests
{
    [Fact]
    public void ValuesSetDuringAFrameAreOnDiskAtItsEnd()
    {
        using var game = new TestGame(("s", """{ "objects": [] }"""));
        game.Step();
        TightSpot.Platform.Prefs.SetInt("level", 3);
        Assert.True(game.Engine.Prefs.IsDirty);
        game.Step();
        Assert.False(game.Engine.Prefs.IsDirty);
        var reread = new PreferencesStore(game.Engine.Prefs.FilePath, new EngineLog { EchoToConsole = false });
        Assert.Equal(3, reread.GetInt("level"));
    }
}
