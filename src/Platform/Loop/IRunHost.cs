namespace TightSpot.Platform;

/// <summary>
/// Owns the loop of one run: supplies the devices, makes the engine over them, starts it in its
/// first scene and steps it until the run ends. A program picks one host and hands it the options.
/// </summary>
public interface IRunHost
{
    /// <summary>
    /// Runs to the end; the exit status, 0 when all went well. A start scene that cannot be loaded
    /// throws a <see cref="ContentException"/> before the first frame. With no start scene named, the
    /// run starts in the build's first.
    /// </summary>
    int Run(EngineOptions options, string? startScene);
}
