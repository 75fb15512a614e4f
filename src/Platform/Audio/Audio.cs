using System.Numerics;

namespace TightSpot.Platform;

/// <summary>The running engine's sound, for game code: master volume and one-shot clips.</summary>
public static class Audio
{
    /// <summary>0 (silent) to 1, over every emitter and one-shot.</summary>
    public static float MasterVolume
    {
        get => Engine.Current.Audio.MasterVolume;
        set => Engine.Current.Audio.MasterVolume = value;
    }

    /// <summary>0 to 1: the player's volume of one channel, under the master volume.</summary>
    public static float GetChannelVolume(AudioChannel channel) => Engine.Current.Audio.ChannelVolume(channel);

    public static void SetChannelVolume(AudioChannel channel, float volume) => Engine.Current.Audio.SetChannelVolume(channel, volume);

    /// <summary>Plays <paramref name="clip"/> once at a world position; no clip is an error line, nothing plays.</summary>
    public static void PlayOneShot(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            Log.Error("a one-shot sound was asked for with no clip");
            return;
        }
        Engine.Current.Audio.PlayOneShot(clip, position, volume);
    }
}
