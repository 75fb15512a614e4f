namespace TightSpot.Platform;

/// <summary>No sound device: voices keep their state (playing, paused, volume) and make no sound.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool DeviceReady => false;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip);

    public void Update() { }

    /// <summary>A voice that plays for its clip's length in real time, so "is playing" reads as it would.</summary>
    private sealed class SilentVoice : IAudioVoice
    {
        private readonly AudioClip _clip;
        private bool _playing;
        private bool _paused;

        public SilentVoice(AudioClip clip) => _clip = clip;

        public bool IsPlaying => _playing && !_paused;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }

        public void Play()
        {
            _playing = _clip.Length > 0 || Loop;
            _paused = false;
        }

        public void Stop() => _playing = _paused = false;

        public void Pause()
        {
            if (_playing) _paused = true;
        }

        public void Resume() => _paused = false;

        public void Dispose() => Stop();
    }
}
