/*
 * Checks the view that puts play, volume and pitch over an audio emitter. A recording audio device
 * lists the calls the emitter makes, which is how the first test tells a resume from a fresh
 * start. The second test covers views that found no emitter.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.Views;

public sealed class SoundViewTests
{
    private const string Scene = """
        { "objects": [
          { "name": "music", "components": [ { "type": "AudioEmitter", "Loop": true } ] },
          { "name": "silent" }
        ] }
        """;

    [Fact]
    public void Play_starts_a_stopped_emitter_and_resumes_a_paused_one_without_restarting()
    {
        var audio = new RecordingAudio();
        using var game = new TestGame(new TestDevices(Audio: audio), ("test", Scene));
        game.Step();
        AudioEmitter emitter = game.Component<AudioEmitter>("music");
        emitter.Clip = new AudioClip("tune", null, 10f);
        var view = new SoundView("");

        Assert.Same(emitter, view.audioSource);
        Assert.False(view.play);
        view.play = true;
        Assert.True(view.play);
        view.play = false;
        Assert.False(view.play);
        // Clearing the list leaves only the calls of the next assignment to compare.
        audio.Calls.Clear();

        view.play = true;
        Assert.True(emitter.IsPlaying);
        Assert.Equal(["resume"], audio.Calls);

        emitter.Stop();
        audio.Calls.Clear();
        view.play = true;
        Assert.True(emitter.IsPlaying);
        // The setter tries to resume first and plays from the start only when the emitter is still
        // not running, so a stopped one gets both calls.
        Assert.Equal(["resume", "play"], audio.Calls);

        view.volume = 0.25f;
        view.pitch = 1.5f;
        Assert.Equal((0.25f, 1.5f), (emitter.Volume, emitter.Pitch));
        Assert.Equal((0.25f, 1.5f), (view.volume, view.pitch));
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Without_an_emitter_the_view_does_nothing_and_reads_zero()
    {
        using var game = new TestGame(("test", Scene));
        game.Step();

        // One object exists without an emitter, the other does not exist. Unlike the element
        // views, nothing assigned here is stored.
        foreach (SoundView view in new[] { new SoundView("silent"), new SoundView("nowhere") })
        {
            view.play = true;
            view.volume = 1f;
            view.pitch = 2f;
            Assert.Null(view.audioSource);
            Assert.False(view.play);
            Assert.Equal((0f, 0f), (view.volume, view.pitch));
        }
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
