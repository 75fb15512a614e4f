using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// The engine's sound: the master volume, the volumes of the music and effects channels, one-shot
/// clips whose voices are kept for the clip's next one-shot when done, and the backend's
/// once-a-frame update.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly World _world;
    private readonly float[] _channelVolumes = [1f, 1f];
    private readonly List<(IAudioVoice Voice, OneShot Shot)> _oneShots = new();
    // Finished one-shots' voices by clip: a sound repeated through play (the reversing pip) is
    // played again on a voice it had, not a new one each time.
    private readonly Dictionary<AudioClip, Stack<IAudioVoice>> _idleVoices = new();
    private readonly List<AudioEmitter> _emitters = new();
    private readonly List<AudioEmitter> _heldEmitters = new();
    private readonly List<IAudioVoice> _heldOneShots = new();

    public AudioSystem(IAudioBackend backend, World world)
    {
        Backend = backend;
        _world = world;
    }

    public IAudioBackend Backend { get; }

    /// <summary>0 (silent) to 1; other values are clamped.</summary>
    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = AudioEmitter.ClampVolume(value);
    }

    /// <summary>0 to 1: the player's volume for one channel, applied under the master volume.</summary>
    public float ChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    /// <summary>Sets a channel's volume (clamped to 0 to 1); emitters of the channel that are sounding follow at once.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        _channelVolumes[(int)channel] = AudioEmitter.ClampVolume(volume);
        _emitters.Clear();
        _world.FindComponents(_emitters);
        foreach (AudioEmitter emitter in _emitters)
            if (emitter.Channel == channel) emitter.ApplyVolume();
        _emitters.Clear();
    }

    /// <summary>A one-shot still sounding: its clip and where in the world it was played.</summary>
    public readonly record struct OneShot(AudioClip Clip, Vector3 Position);

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>One of the one-shots still sounding, 0 to <see cref="OneShotCount"/> − 1 (the order changes as they end).</summary>
    public OneShot OneShotAt(int index) => _oneShots[index].Shot;

    /// <summary>Plays a clip once, as an effect. The game is flat, so the position does not pan or attenuate it.</summary>
    public void PlayOneShot(AudioClip clip, Vector3 position, float volume = 1f)
    {
        IAudioVoice voice = _idleVoices.TryGetValue(clip, out Stack<IAudioVoice>? idle) && idle.TryPop(out IAudioVoice? kept)
            ? kept : Backend.CreateVoice(clip);
        voice.Volume = AudioEmitter.ClampVolume(volume) * ChannelVolume(AudioChannel.Effects);
        voice.Play();
        if (voice.IsPlaying) _oneShots.Add((voice, new OneShot(clip, position)));
        else Keep(clip, voice);
    }

    private void Keep(AudioClip clip, IAudioVoice voice)
    {
        if (!_idleVoices.TryGetValue(clip, out Stack<IAudioVoice>? idle)) _idleVoices[clip] = idle = new Stack<IAudioVoice>();
        idle.Push(voice);
    }

    internal void Update(float seconds)
    {
        Backend.Update(seconds);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Voice.IsPlaying) continue;
            Keep(_oneShots[i].Shot.Clip, _oneShots[i].Voice);
            _oneShots[i] = _oneShots[^1];
            _oneShots.RemoveAt(_oneShots.Count - 1);
        }
    }

    /// <summary>Pauses whatever is sounding, while the app is paused; nothing else is touched.</summary>
    internal void Hold()
    {
        _emitters.Clear();
        _world.FindComponents(_emitters);
        foreach (AudioEmitter emitter in _emitters)
        {
            if (!emitter.IsPlaying) continue;
            emitter.Pause();
            _heldEmitters.Add(emitter);
        }
        _emitters.Clear();
        foreach ((IAudioVoice voice, _) in _oneShots)
        {
            if (!voice.IsPlaying) continue;
            voice.Pause();
            _heldOneShots.Add(voice);
        }
    }

    /// <summary>Resumes exactly what <see cref="Hold"/> paused.</summary>
    internal void Release()
    {
        foreach (AudioEmitter emitter in _heldEmitters) emitter.Resume();
        foreach (IAudioVoice voice in _heldOneShots) voice.Resume();
        _heldEmitters.Clear();
        _heldOneShots.Clear();
    }

    public void Dispose()
    {
        foreach ((IAudioVoice voice, _) in _oneShots) voice.Dispose();
        _oneShots.Clear();
        foreach (Stack<IAudioVoice> idle in _idleVoices.Values)
            foreach (IAudioVoice voice in idle) voice.Dispose();
        _idleVoices.Clear();
    }
}
