namespace TightSpot.Platform;

/// <summary>What the platform needs from a sound library: voices for clips and a master volume.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; every call still works, silently.</summary>
    bool DeviceReady { get; }

    float MasterVolume { get; set; }

    /// <summary>A voice that plays one clip; several voices may share a clip.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once a frame (streams music, retires finished one-shots).</summary>
    void Update();
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    void Pause();
    void Resume();
    bool IsPlaying { get; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
}
