using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Sound through the default audio device. Each clip is decoded once; each voice plays an alias of
/// it (own position, volume and pitch, shared samples). Without a device, or for a clip that cannot
/// be read, voices are the silent ones, which keep their state all the same.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string NoDeviceMessage = "no sound device: the game runs silently";

    private readonly NullAudioBackend _silent = new();
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly HashSet<AudioClip> _unreadable = new();
    private readonly List<Voice> _voices = new();
    private float _masterVolume = 1f;
    private bool _reported;

    public RaylibAudioBackend()
    {
        InitAudioDevice();
        DeviceReady = IsAudioDeviceReady();
    }

    public bool DeviceReady { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = value;
            _silent.MasterVolume = value;
            if (DeviceReady) SetMasterVolume(value);
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        // An alias of an invalid sound would crash the library: those get a silent voice.
        if (!DeviceReady || !TryGetSound(clip, out Sound source)) return _silent.CreateVoice(clip);
        var voice = new Voice(this, LoadSoundAlias(source));
        _voices.Add(voice);
        return voice;
    }

    public void Update(float seconds)
    {
        if (!DeviceReady && !_reported)
        {
            _reported = true;
            BackendLog.Debug(NoDeviceMessage);
        }
        _silent.Update(seconds);
        for (int i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (_unreadable.Contains(clip)) return false;
        sound = clip.File != null ? LoadSound(clip.File) : default;
        if (!IsSoundValid(sound))
        {
            _unreadable.Add(clip);
            BackendLog.Error($"sound '{clip.Name}' ({clip.File ?? "no file"}) could not be read; it plays silently");
            return false;
        }
        _sounds[clip] = sound;
        return true;
    }

    public void Dispose()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        foreach (Sound sound in _sounds.Values) UnloadSound(sound);
        _sounds.Clear();
        if (DeviceReady) CloseAudioDevice();
    }

    /// <summary>A voice on the device. The library plays a sound once; a looping voice is restarted when it ends.</summary>
    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioBackend _owner;
        private readonly Sound _sound;
        private bool _playing;
        private bool _paused;
        private bool _disposed;
        private float _volume = 1f;
        private float _pitch = 1f;

        public Voice(RaylibAudioBackend owner, Sound sound)
        {
            _owner = owner;
            _sound = sound;
        }

        public bool IsPlaying => _playing && !_paused;

        public bool Loop { get; set; }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                if (!_disposed) SetSoundVolume(_sound, value);
            }
        }

        public float Pitch
        {
            get => _pitch;
            set
            {
                _pitch = value;
                if (!_disposed) SetSoundPitch(_sound, value);
            }
        }

        public void Play()
        {
            if (_disposed) return;
            PlaySound(_sound);
            _playing = true;
            _paused = false;
        }

        public void Stop()
        {
            if (!_disposed) StopSound(_sound);
            _playing = _paused = false;
        }

        public void Pause()
        {
            if (!_playing || _paused) return;
            PauseSound(_sound);
            _paused = true;
        }

        public void Resume()
        {
            if (!_paused) return;
            ResumeSound(_sound);
            _paused = false;
        }

        public void Update()
        {
            if (!_playing || _paused || IsSoundPlaying(_sound)) return;
            if (Loop) PlaySound(_sound);
            else _playing = false;
        }

        public void Dispose()
        {
            if (_disposed) return;
            Stop();
            UnloadSoundAlias(_sound);
            _disposed = true;
            _owner._voices.Remove(this);
        }
    }
}
