using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Sound through the default audio device. Each clip is decoded once; each voice plays an alias of
/// it (own position, volume and pitch, shared samples), or streams it when looping. Without a
/// device, or for a clip that cannot be read, voices are the silent ones, which keep their state
/// all the same.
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
        SetTraceLogLevel(TraceLogLevel.Warning);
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
        var voice = new Voice(this, clip.File, LoadSoundAlias(source));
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
        // A clip without a file was found damaged when it loaded, and said so then.
        sound = clip.File != null ? LoadSound(clip.File) : default;
        if (!IsSoundValid(sound))
        {
            _unreadable.Add(clip);
            if (clip.File != null) BackendLog.Error($"sound '{clip.Name}' ({Path.GetFileName(clip.File)}) could not be read; it plays silently");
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

    /// <summary>
    /// A voice on the device. Played once, it is a sound (an alias of the clip's samples); played
    /// looping, it streams the clip, which the library loops without a gap. A voice whose loop is
    /// switched on during a single play is restarted when that play ends.
    /// </summary>
    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioBackend _owner;
        private readonly string? _file;
        private readonly Sound _sound;
        private Music _music;
        private bool _hasMusic;
        private bool _streaming;
        private bool _playing;
        private bool _paused;
        private bool _disposed;
        private bool _loop;
        private float _volume = 1f;
        private float _pitch = 1f;

        public Voice(RaylibAudioBackend owner, string? file, Sound sound)
        {
            _owner = owner;
            _file = file;
            _sound = sound;
        }

        public bool IsPlaying => _playing && !_paused;

        public bool Loop
        {
            get => _loop;
            set
            {
                _loop = value;
                _music.Looping = value;
            }
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                if (_disposed) return;
                SetSoundVolume(_sound, value);
                if (_hasMusic) SetMusicVolume(_music, value);
            }
        }

        public float Pitch
        {
            get => _pitch;
            set
            {
                _pitch = value;
                if (_disposed) return;
                SetSoundPitch(_sound, value);
                if (_hasMusic) SetMusicPitch(_music, value);
            }
        }

        public void Play()
        {
            if (_disposed) return;
            Halt();
            _streaming = _loop && OpenStream();
            if (_streaming) PlayMusicStream(_music);
            else PlaySound(_sound);
            _playing = true;
            _paused = false;
        }

        public void Stop()
        {
            if (!_disposed) Halt();
            _playing = _paused = false;
        }

        public void Pause()
        {
            if (!_playing || _paused) return;
            if (_streaming) PauseMusicStream(_music);
            else PauseSound(_sound);
            _paused = true;
        }

        public void Resume()
        {
            if (!_paused) return;
            if (_streaming) ResumeMusicStream(_music);
            else ResumeSound(_sound);
            _paused = false;
        }

        public void Update()
        {
            if (!_playing || _paused) return;
            if (_streaming)
            {
                UpdateMusicStream(_music);
                if (!IsMusicStreamPlaying(_music)) _playing = false;
            }
            else if (!IsSoundPlaying(_sound))
            {
                if (_loop) PlaySound(_sound);
                else _playing = false;
            }
        }

        /// <summary>Opens the clip's stream on the first looping play; false (the sound loops by restarts) when it cannot be opened.</summary>
        private bool OpenStream()
        {
            if (_hasMusic) return true;
            if (_file == null) return false;
            Music music = LoadMusicStream(_file);
            if (!IsMusicValid(music)) return false;
            _music = music;
            _music.Looping = _loop;
            _hasMusic = true;
            SetMusicVolume(_music, _volume);
            SetMusicPitch(_music, _pitch);
            return true;
        }

        private void Halt()
        {
            StopSound(_sound);
            if (_hasMusic) StopMusicStream(_music);
        }

        public void Dispose()
        {
            if (_disposed) return;
            Stop();
            UnloadSoundAlias(_sound);
            if (_hasMusic) UnloadMusicStream(_music);
            _disposed = true;
            _owner._voices.Remove(this);
        }
    }
}
