/*
 * Checks that sound and music follow their stored settings and the pause flag. The toggle test
 * presses a button through SendMessage and compares its picture, the master volume and the stored
 * value; the other two change static settings between frames and watch whether an emitter plays.
 * Stored values and static flags drive the components, so a test sets them first and then steps
 * frames for them to take effect.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.Buttons;

public sealed class AudioButtonTests
{
    [Theory]
    [InlineData(null, "btn_sound_on", 0f, "btn_sound_off")]
    [InlineData(0f, "btn_sound_off", 1f, "btn_sound_on")]
    [InlineData(1f, "btn_sound_on", 0f, "btn_sound_off")]
    public void Sound_toggle_starts_from_the_stored_volume_and_flips_it(float? stored, string shown, float afterPress, string shownAfter)
    {
        using var game = new TestGame(("menu", """
            { "objects": [ { "name": "sound", "components": [ { "type": "Image" },
              { "type": "SoundCanvasButton", "buttonNormal": "btn_sound_on", "buttonPushed": "btn_sound_off" } ] } ] }
            """)).WithGameContent("sprites");
        // The value has to be stored before the first frame, where the button picks it up. With
        // null nothing is stored and the volume counts as 1.
        if (stored is float v) Prefs.SetFloat("sound", v);
        game.Step();
        Image image = game.Component<Image>("sound");
        Assert.Equal((shown, stored ?? 1f), (image.Sprite!.Name, Audio.MasterVolume));

        game.Object("sound").SendMessage("OnClickEvent");

        Assert.Equal((shownAfter, afterPress, afterPress), (image.Sprite!.Name, Audio.MasterVolume, Prefs.GetFloat("sound")));
    }

    /// <summary>
    /// Only the engine has PlayOnStart, so the music playing after one frame is the work of its
    /// MusicMuteBehaviour.
    /// </summary>
    private const string Music = """
        { "objects": [
          { "name": "music", "components": [ { "type": "AudioEmitter", "Clip": "music_level", "Loop": true }, { "type": "MusicMuteBehaviour" } ] },
          { "name": "engine", "components": [ { "type": "AudioEmitter", "Clip": "engine_loop", "Loop": true, "PlayOnStart": true }, { "type": "PauseAudioBehaviour" } ] }
        ] }
        """;

    [Fact]
    public void Music_follows_the_stored_setting_within_a_physics_step_except_while_paused()
    {
        using var game = new TestGame(("level_1", Music)).WithGameContent("audio");
        game.Step();
        AudioEmitter music = game.Component<AudioEmitter>("music");
        Assert.True(music.IsPlaying);

        SettingsManager.music = false;
        game.Step(2);
        Assert.False(music.IsPlaying);

        // The setting is switched back on during the pause, and the music must stay silent until
        // the pause ends.
        TimeManager.isPaused = true;
        SettingsManager.music = true;
        game.Step(5);
        Assert.False(music.IsPlaying);
        TimeManager.isPaused = false;
        game.Step(2);

        Assert.True(music.IsPlaying);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Emitter_holds_while_paused_and_goes_on_afterwards()
    {
        using var game = new TestGame(("level_1", Music)).WithGameContent("audio");
        game.Step();
        AudioEmitter engine = game.Component<AudioEmitter>("engine");
        Assert.True(engine.IsPlaying);

        TimeManager.isPaused = true;
        game.Step();
        // The state is kept and asserted after the pause is lifted, so a failing check does not
        // leave the static flag set.
        bool playingWhilePaused = engine.IsPlaying;
        TimeManager.isPaused = false;
        game.Step();

        Assert.False(playingWhilePaused);
        Assert.True(engine.IsPlaying);
    }
}
