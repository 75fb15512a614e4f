/// <summary>A recording that cannot be played: damaged, cut short, or made for another level or version of it.</summary>
public sealed class RecordingException(string message) : Exception(message);
