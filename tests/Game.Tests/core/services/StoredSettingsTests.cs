/*
 * Checks that sound and music switched off in one run are already in force on the first frame of
 * the next, whichever scene it starts in. Two runs share a data folder, and the second uses the
 * game's real scenes.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.Services;

public sealed class StoredSettingsTests
{
    /// <summary>
    /// Only the folder, scene and audio vary; the seed is fixed so that runs repeat.
    /// </summary>
    private static HeadlessRunner Run(string dataDirectory, string scene, IAudioBackend audio) => new(new EngineOptions
    {
        ContentRoot = ContentRoot.Find(),
        DataDirectory = dataDirectory,
        ComponentAssemblies = [GameAssembly.Reference],
        Seed = 1,
        EchoLog = false,
        Audio = audio,
    }, scene);

    [Theory]
    [InlineData("menu")]
    [InlineData("levels")]
    [InlineData("level_5")]
    [InlineData("arcade")]
    [InlineData("settings")]
    public void Stored_sound_and_music_off_hold_from_the_first_frame_whatever_scene_a_run_starts_in(string scene)
    {
        using var data = new TempDirectory();
        // This run must be disposed before the next one starts, so that its settings have reached
        // the folder.
        using (HeadlessRunner earlier = Run(data.Path, "menu", new NullAudioBackend()))
        {
            SettingsManager.sound = 0f;
            SettingsManager.music = false;
        }

        var audio = new RecordingAudio();
        using HeadlessRunner run = Run(data.Path, scene, audio);
        run.Step();

        Assert.Equal(0f, run.Engine.Audio.MasterVolume);
        var emitters = new List<AudioEmitter>();
        SceneObject.FindAll(emitters);
        // A scene without a music object passes too.
        Assert.DoesNotContain(emitters, e => e.Object.Name == "music" && e.IsPlaying);
        Assert.Empty(run.Engine.Log.Messages(LogLevel.Error));
    }
}
