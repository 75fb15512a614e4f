namespace game_core;

/// <summary>
/// Plays or stops the music emitter on its object from the stored music setting, checked every
/// physics step so a toggle takes effect at once; while the game is paused it leaves the music be.
/// </summary>
public sealed class MusicMuteBehaviour : Behaviour
{
    public AudioEmitter? aSource;

    public void setActive(bool value)
    {
        if (TimeManager.isPaused || aSource == null) return;
        if (!value) aSource.Stop();
        else if (!aSource.IsPlaying) aSource.Play();
    }

    protected override void OnCreate()
    {
        aSource = GetComponent<AudioEmitter>();
        setActive(SettingsManager.music);
    }

    protected override void OnFixedUpdate() => setActive(SettingsManager.music);
}
