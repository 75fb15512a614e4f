namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// Voices on a real audio device. The null device takes samples as fast as they come, so a clip
/// ends at once: only what holds at any speed is checked.
/// </summary>
public sealed class AudioDeviceTests
{
    static AudioDeviceTests() => SoundDevice.UseNullHere();

    [Fact]
    public void VoicesOfOneClipPlayPauseAndStopOnTheirOwn()
    {
        using var engine = new EngineOver();
        using var backend = new RaylibAudioBackend();
        Assert.True(backend.DeviceReady);
        var clip = new AudioClip("tone", engine.Content.Tone("tone", 1f), 1f);
        using IAudioVoice a = backend.CreateVoice(clip), b = backend.CreateVoice(clip);
        a.Volume = 0.5f;
        a.Pitch = 1.5f;
        a.Play();
        Assert.True(a.IsPlaying);
        Assert.False(b.IsPlaying);
        a.Pause();
        b.Play();
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        a.Resume();
        Assert.True(a.IsPlaying);
        a.Stop();
        a.Resume();
        Assert.False(a.IsPlaying);
        // Looping from the start streams the clip; switched on during a play, the sound is restarted
        // whenever the library finishes it. Either way it keeps playing.
        using IAudioVoice c = backend.CreateVoice(clip);
        c.Loop = true;
        c.Play();
        b.Loop = true;
        for (int i = 0; i < 10; i++)
        {
            Thread.Sleep(5);
            backend.Update(1f / 60f);
            Assert.True(b.IsPlaying && c.IsPlaying);
        }
        c.Pause();
        backend.Update(1f / 60f);
        Assert.False(c.IsPlaying);
        c.Resume();
        Assert.True(c.IsPlaying);
        backend.MasterVolume = 0.25f;
        Assert.Equal(0.25f, backend.MasterVolume);
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public void AClipThatCannotBeReadPlaysSilentlyWithOneErrorLine()
    {
        using var engine = new EngineOver();
        using var backend = new RaylibAudioBackend();
        engine.Content.Write("audio/broken.wav", "not a sound");
        string file = Path.Combine(engine.Content.Folder, "audio", "broken.wav");
        var clip = new AudioClip("broken", file, 0.5f);
        using IAudioVoice voice = backend.CreateVoice(clip);
        using IAudioVoice again = backend.CreateVoice(clip);
        voice.Play();
        Assert.True(voice.IsPlaying);
        for (int i = 0; i < 40; i++) backend.Update(1f / 60f);
        Assert.False(voice.IsPlaying);
        Assert.Single(engine.Errors, e => e.Contains("sound 'broken'"));
    }
}
