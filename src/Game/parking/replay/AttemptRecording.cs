using System.Collections.Generic;

/// <summary>
/// Every frame of one attempt at a level, from the level's first frame to the one after the
/// attempt ended, with how it ended. Played back through the same level it gives the same attempt.
/// </summary>
public sealed class AttemptRecording
{
    public AttemptRecording(string level, ulong levelVersion)
    {
        Level = level;
        LevelVersion = levelVersion;
    }

    /// <summary>The level scene's name.</summary>
    public string Level { get; }

    /// <summary>Which version of the level's scene the attempt was made in (<see cref="LevelVersion"/>).</summary>
    public ulong LevelVersion { get; }

    public List<DriveFrame> Frames { get; } = new();

    /// <summary>The car came to rest in the spot.</summary>
    public bool Completed { get; set; }

    /// <summary>The rating earned, 0 to 3; 0 when not completed.</summary>
    public int Stars { get; set; }

    /// <summary>Seconds of play, from the end of the countdown to the end of the attempt.</summary>
    public float PlaySeconds { get; set; }

    /// <summary>The name of the car body's sprite (drawn at random as the level loads), so a replay shows the same car; empty when unknown.</summary>
    public string Body { get; set; } = "";

    /// <summary>Better for a ghost than <paramref name="other"/>: completed, then faster, then more stars.</summary>
    public bool BeatsAsGhost(AttemptRecording? other)
    {
        if (!Completed) return false;
        if (other == null || !other.Completed) return true;
        if (PlaySeconds != other.PlaySeconds) return PlaySeconds < other.PlaySeconds;
        return Stars > other.Stars;
    }
}
