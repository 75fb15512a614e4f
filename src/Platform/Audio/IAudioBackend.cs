namespace TightSpot.Platform;

/// <summary>What the platform needs from a sound library: voices for clips and a master volume.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; every call still works, silently.</summary>
    bool DeviceReady { get; }

    float MasterVolume { get; set; }

    /// <summary>A voice that plays one clip; several voices may share a clip.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once a frame with the real seconds since the last call (restarts loops, ends finished voices).</summary>
    void Update(float seconds);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts from the beginning, also when playing or paused.</summary>
    void Play();
    void Stop();

    /// <summary>Holds the position; a paused voice does not count as playing.</summary>
    void Pause();
    void Resume();
    bool IsPlaying { get; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
}
