namespace game_core;

/// <summary>An audio emitter on a named object ("music" unless named).</summary>
public sealed class SoundView : ElementView
{
    public SoundView(string name) : base(name, "music") { }

    /// <summary>None without an object (or an object without an emitter).</summary>
    public AudioEmitter? audioSource => _sceneObject?.GetComponent<AudioEmitter>();

    /// <summary>
    /// Whether the emitter is playing. Setting false pauses it; true resumes a paused one where it
    /// stopped and starts one that is not playing. Without an emitter: false, and setting does nothing.
    /// </summary>
    public bool play
    {
        get => audioSource?.IsPlaying ?? false;
        set
        {
            AudioEmitter? emitter = audioSource;
            if (emitter == null) return;
            if (!value)
            {
                emitter.Pause();
                return;
            }
            emitter.Resume();
            if (!emitter.IsPlaying) emitter.Play();
        }
    }

    /// <summary>0 without an emitter; setting is then ignored.</summary>
    public float volume
    {
        get => audioSource?.Volume ?? 0f;
        set
        {
            AudioEmitter? emitter = audioSource;
            if (emitter != null) emitter.Volume = value;
        }
    }

    /// <summary>0 without an emitter; setting is then ignored.</summary>
    public float pitch
    {
        get => audioSource?.Pitch ?? 0f;
        set
        {
            AudioEmitter? emitter = audioSource;
            if (emitter != null) emitter.Pitch = value;
        }
    }
}
