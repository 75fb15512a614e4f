/*
 * Plays clips through emitters and one-shots and reads their state after a counted number of
 * frames. The clip has a length but no file, so timing rests on that length alone. Most tests get
 * a live emitter from the Emitter helper and dispose of the returned game themselves. Frame counts
 * are chosen a little to either side of a clip's end, so they need not hit the exact last frame.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

/// <summary>Emitter and one-shot state through the silent backend, stepped at 1/60 s frames.</summary>
public class AudioEmitterTests
{
    // Half a second: 30 frames.
    private static readonly AudioClip HalfSecond = new("beep", null, 0.5f);

    private static (TestGame Game, AudioEmitter Emitter) Emitter(bool playOnStart = false, bool loop = false, float pitch = 1f)
    {
        var game = new TestGame(("s", """{ "objects": [] }"""));
        game.Step();
        // The object stays inactive while the emitter is set up, so PlayOnStart acts only when
        // SetActive(true) is called, with clip, loop and pitch already in place.
        var obj = new SceneObject("speaker");
        obj.SetActive(false);
        var emitter = obj.AddComponent<AudioEmitter>();
        emitter.Clip = HalfSecond;
        emitter.Loop = loop;
        emitter.Pitch = pitch;
        emitter.PlayOnStart = playOnStart;
        obj.SetActive(true);
        return (game, emitter);
    }

    [Fact]
    public void PauseResumeAndStopDriveThePlayingFlag()
    {
        (TestGame game, AudioEmitter e) = Emitter();
        using (game)
        {
            Assert.False(e.IsPlaying);
            e.Play();
            Assert.True(e.IsPlaying);
            e.Pause();
            Assert.False(e.IsPlaying);
            // A paused voice holds its place: 60 paused frames do not use up the clip.
            game.Step(60);
            e.Resume();
            Assert.True(e.IsPlaying);
            // 20 of the clip's 30 frames; had the 60 paused frames counted, it would be over.
            game.Step(20);
            Assert.True(e.IsPlaying);
            e.Stop();
            Assert.False(e.IsPlaying);
            // Stop gives up the place in the clip, so Resume has nothing to continue and is
            // silently ignored.
            e.Resume();
            Assert.False(e.IsPlaying);
            Assert.Empty(game.Errors);
        }
    }

    /// <summary>
    /// The length in frames is 30 / pitch: 30 at pitch 1 and 15 at pitch 2. The cases at 28 and 14
    /// frames fall before the end, those at 32 and 16 after it. A looping clip still plays after
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 28, true)]
    [InlineData(1f, false, 32, false)]
    [InlineData(2f, false, 14, true)]
    [InlineData(2f, false, 16, false)]
    [InlineData(1f, true, 200, true)]
    public void AClipPlaysForItsLengthOverPitchUnlessItLoops(float pitch, bool loop, int frames, bool playing)
    {
        (TestGame game, AudioEmitter e) = Emitter(loop: loop, pitch: pitch);
        using (game)
        {
            e.Play();
            game.Step(frames);
            Assert.Equal(playing, e.IsPlaying);
        }
    }

    [Fact]
    public void PlayAgainRestartsFromTheBeginning()
    {
        (TestGame game, AudioEmitter e) = Emitter();
        using (game)
        {
            e.Play();
            game.Step(20);
            e.Pause();
            // Play after Pause starts over instead of resuming: 20 + 20 frames would pass the
            // 30-frame end, so still playing proves the restart.
            e.Play();
            game.Step(20);
            Assert.True(e.IsPlaying);
        }
    }

    [Fact]
    public void PlayOnStartPlaysEachTimeTheEmitterBecomesLiveAndDeactivationStopsIt()
    {
        (TestGame game, AudioEmitter e) = Emitter(playOnStart: true);
        using (game)
        {
            // No frame is stepped between these changes and checks: activation, deactivation and
            // disabling act on the sound at once.
            Assert.True(e.IsPlaying);
            e.Object.SetActive(false);
            Assert.False(e.IsPlaying);
            e.Object.SetActive(true);
            Assert.True(e.IsPlaying);
            e.Enabled = false;
            Assert.False(e.IsPlaying);
        }
    }

    [Fact]
    public void PlayingWithoutAClipOrWhileInactiveIsOneErrorLineAndNoSound()
    {
        (TestGame game, AudioEmitter e) = Emitter();
        using (game)
        {
            e.Clip = null;
            e.Play();
            Assert.False(e.IsPlaying);
            e.Clip = HalfSecond;
            e.Object.SetActive(false);
            e.Play();
            Assert.False(e.IsPlaying);
            // One error for the missing clip and one for the inactive object, in that order.
            Assert.Equal(2, game.Errors.Count());
            Assert.Contains("no clip", game.Errors.First());
        }
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        (TestGame game, AudioEmitter e) = Emitter();
        using (game)
        {
            e.Play();
            e.Clip = new AudioClip("other", null, 1f);
            Assert.False(e.IsPlaying);
            e.Play();
            // A new clip does not start by itself. After Play, 45 frames are 0.75 s: past the old
            // clip's 0.5 s but within the new one's 1 s.
            game.Step(45);
            Assert.True(e.IsPlaying);
        }
    }

    /// <summary>
    /// NaN needs its own handling, since Math.Clamp would return it unchanged; here it becomes
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void MasterVolumeIsKeptWithinZeroToOne(float set, float expected)
    {
        using var game = new TestGame(("s", """{ "objects": [] }"""));
        game.Step();
        Audio.MasterVolume = set;
        Assert.Equal(expected, Audio.MasterVolume);
        Assert.Equal(expected, game.Engine.AudioBackend.MasterVolume);
    }

    [Fact]
    public void OneShotsReleaseTheirVoicesWhenDoneEvenWithTimeStopped()
    {
        using var game = new TestGame(("s", """{ "objects": [] }"""));
        game.Step();
        // Stopping game time must not keep voices alive: both one-shots still end after about 30
        // frames.
        Time.TimeScale = 0f;
        Audio.PlayOneShot(HalfSecond, new Vector3(3, 4, 0));
        Audio.PlayOneShot(HalfSecond, Vector3.Zero, volume: 0.5f);
        Assert.Equal(2, game.Engine.Audio.OneShotCount);
        game.Step(28);
        Assert.Equal(2, game.Engine.Audio.OneShotCount);
        game.Step(4);
        Assert.Equal(0, game.Engine.Audio.OneShotCount);
        // A null clip takes no voice and adds the test's only error.
        Audio.PlayOneShot(null, Vector3.Zero);
        Assert.Equal(0, game.Engine.Audio.OneShotCount);
        Assert.Single(game.Errors);
    }
}
