/*
 * Stands in for the speakers in tests that check when sounds start and stop. It passes the work on
 * to the silent backend, so playing state and timing behave as in any headless run, and notes the
 * voices' calls on the way. All voices write to the one list, which gives the order across voices
 * but not which voice was called.
 */
namespace TightSpot.Game.Tests;

/// <summary>The headless sound backend, also keeping the calls its voices get, in order.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly NullAudioBackend _silent = new();

    public List<string> Calls { get; } = new();

    public bool DeviceReady => _silent.DeviceReady;

    public float MasterVolume
    {
        get => _silent.MasterVolume;
        set => _silent.MasterVolume = value;
    }

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(_silent.CreateVoice(clip), Calls);

    public void Update(float seconds) => _silent.Update(seconds);

    private sealed class Voice(IAudioVoice inner, List<string> calls) : IAudioVoice
    {
        /// <summary>
        /// State is read and set on the silent voice without being noted; a test that needs the
        /// volume or pitch cannot find it in the list.
        /// </summary>
        public bool IsPlaying => inner.IsPlaying;
        public float Volume { get => inner.Volume; set => inner.Volume = value; }
        public float Pitch { get => inner.Pitch; set => inner.Pitch = value; }
        public bool Loop { get => inner.Loop; set => inner.Loop = value; }

        public void Play() => Record("play", inner.Play);
        public void Stop() => Record("stop", inner.Stop);
        public void Pause() => Record("pause", inner.Pause);
        public void Resume() => Record("resume", inner.Resume);
        /// <summary>
        /// Disposal is passed on but leaves no entry.
        /// </summary>
        public void Dispose() => inner.Dispose();

        private void Record(string call, Action run)
        {
            // The call is noted before it runs, so it stays in the list even if the inner voice
            // throws.
            calls.Add(call);
            run();
        }
    }
}
