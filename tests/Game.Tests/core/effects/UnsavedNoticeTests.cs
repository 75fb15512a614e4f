/*
 * Checks that a run whose data folder can't be written warns the player on screen, and that the
 * warning goes away by itself.
 */
namespace TightSpot.Game.Tests.Core.Effects;

public class UnsavedNoticeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_that_cannot_save_tells_the_player_on_screen_for_its_first_seconds(bool unwritable)
    {
        var content = new TestContent().Scene("empty", """{ "objects": [] }""");
        if (unwritable)
        {
            // A plain file under the folder's name makes every write below that path fail.
            Directory.Delete(content.DataFolder, recursive: true);
            File.WriteAllText(content.DataFolder, "a file where the data folder should be");
        }
        var screen = new RecordingBackend();
        using var run = new TestRun(content.Options(GameAssembly.Reference) with { Renderer = screen }, null, content);

        run.Step(2);
        Assert.Equal(unwritable, screen.Texts.Any(t => t.Text.Contains("will not be saved")));
        // Sixty frames a second, with ten to spare.
        run.Step((int)(game_core.UnsavedNotice.ShownSeconds * 60) + 10);
        Assert.DoesNotContain(screen.Texts, t => t.Text.Contains("will not be saved"));
    }
}
