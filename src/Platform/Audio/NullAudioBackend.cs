namespace TightSpot.Platform;

/// <summary>No sound device: voices keep their state (playing, paused, volume) and make no sound.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = new();

    public bool DeviceReady => false;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new SilentVoice(this, clip);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float seconds)
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Advance(seconds);
    }

    /// <summary>
    /// A voice that plays for its clip's length (scaled by its pitch) as the frames' real time passes,
    /// so "is playing" reads as it would with a device.
    /// </summary>
    private sealed class SilentVoice : IAudioVoice
    {
        private readonly NullAudioBackend _owner;
        private readonly AudioClip _clip;
        private bool _playing;
        private bool _paused;
        private double _position;

        public SilentVoice(NullAudioBackend owner, AudioClip clip)
        {
            _owner = owner;
            _clip = clip;
        }

        public bool IsPlaying => _playing && !_paused;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }

        public void Play()
        {
            _playing = _clip.Length > 0;
            _paused = false;
            _position = 0;
        }

        public void Stop()
        {
            _playing = _paused = false;
            _position = 0;
        }

        public void Pause()
        {
            if (_playing) _paused = true;
        }

        public void Resume() => _paused = false;

        public void Advance(float seconds)
        {
            if (!_playing || _paused) return;
            _position += seconds * Pitch;
            if (_position < _clip.Length) return;
            if (Loop) _position %= _clip.Length;
            else Stop();
        }

        public void Dispose()
        {
            Stop();
            _owner._voices.Remove(this);
        }
    }
}
