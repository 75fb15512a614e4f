namespace TightSpot.Platform;

/// <summary>
/// Plays a clip on its object: play, stop, pause, resume, volume, pitch, loop, and optionally on
/// becoming live. Its state holds without a sound device too; a paused emitter is not playing.
/// </summary>
public sealed class AudioEmitter : Component
{
    private const float MinPitch = 0.01f, MaxPitch = 4f;

    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private AudioChannel _channel;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A voice belongs to one clip: changing it stops what was playing.
            _voice?.Dispose();
            _voice = null;
            _clip = value;
        }
    }

    /// <summary>0 to 1, before the volume of its channel.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = ClampVolume(value);
            ApplyVolume();
        }
    }

    /// <summary>The player's volume it follows: effects unless content marks it as music.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (1 is normal), kept within 0.01 to 4: a pitch of 0 would never finish.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (_voice != null) _voice.Pitch = _pitch;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>Starts playing whenever the emitter becomes live (its object activated, it enabled).</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Plays the clip from its start. No clip, or an emitter that is not live: an error line, nothing plays.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Log.Error($"{this} has no clip to play");
            return;
        }
        if (!IsLive)
        {
            Log.Error($"{this} cannot play while disabled or inactive");
            return;
        }
        if (_voice == null)
        {
            _voice = Engine.Audio.Backend.CreateVoice(_clip);
            _voice.Pitch = _pitch;
            _voice.Loop = _loop;
        }
        // Also for a voice made earlier: its channel's volume may have changed while it was silent.
        ApplyVolume();
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void Resume() => _voice?.Resume();

    protected internal override void OnBecameLive()
    {
        if (PlayOnStart && _clip != null) Play();
    }

    protected internal override void OnBecameDead() => _voice?.Stop();

    protected internal override void OnDetached()
    {
        _voice?.Dispose();
        _voice = null;
    }

    /// <summary>Sets the voice's volume from its own and its channel's; called again when the channel's changes.</summary>
    internal void ApplyVolume()
    {
        if (_voice != null) _voice.Volume = _volume * Engine.Audio.ChannelVolume(_channel);
    }

    internal static float ClampVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
