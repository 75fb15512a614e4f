using System.Globalization;
using System.Text.Json;

/// <summary>How one autopiloted attempt at a level ended.</summary>
/// <param name="Level">The level scene's name.</param>
/// <param name="Completed">The car came to rest in the spot and the level was rated.</param>
/// <param name="Stars">The rating shown, 0 to 3.</param>
/// <param name="Time">Seconds of play, from the end of the countdown to the completion.</param>
/// <param name="Frames">Frames run, from the level's first to the one that ended the attempt.</param>
/// <param name="Crashed">The car touched an obstacle.</param>
public sealed record AutoplayResult(string Level, bool Completed, int Stars, float Time, int Frames, bool Crashed)
{
    /// <summary>One line: {"level": "level_3", "completed": true, "stars": 2, "time": 14.2, "frames": 905}.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\": {JsonSerializer.Serialize(Level)}, \"completed\": {(Completed ? "true" : "false")}, \"stars\": {Stars}, \"time\": {Time:0.0#}, \"frames\": {Frames}}}");
}
