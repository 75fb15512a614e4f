namespace game_core;

/// <summary>
/// Applies the stored language, the stored sound setting and the two volumes from the first frame of every run, whatever scene it starts
/// in; otherwise a stored "sound off" would hold only once the settings screen's toggle started.
/// Stored music is honoured where music plays, by <see cref="MusicMuteBehaviour"/> at creation.
/// </summary>
public sealed class StoredSettingsAtStart : IRunStart
{
    public void OnRunStart()
    {
        if (Prefs.HasKey(SettingsManager.LanguageKey)) Strings.Language = Prefs.GetString(SettingsManager.LanguageKey);
        Audio.MasterVolume = SettingsManager.sound;
        Audio.SetChannelVolume(AudioChannel.Music, SettingsManager.musicVolume);
        Audio.SetChannelVolume(AudioChannel.Effects, SettingsManager.effectsVolume);
    }
}
