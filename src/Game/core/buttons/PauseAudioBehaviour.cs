namespace game_core;

/// <summary>Holds the sound of the emitter on its object while the game is paused and lets it go on afterwards.</summary>
public sealed class PauseAudioBehaviour : Behaviour
{
    private AudioEmitter? _aSource;

    protected override void OnStart() => _aSource = GetComponent<AudioEmitter>();

    protected override void OnUpdate()
    {
        if (_aSource == null) return;
        if (TimeManager.isPaused) _aSource.Pause();
        else if (!_aSource.IsPlaying) _aSource.Resume();
    }
}
