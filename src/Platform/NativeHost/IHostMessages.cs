namespace TightSpot.Platform;

/// <summary>Where a native host posts its answers: a named message to a scene object, with one string.</summary>
public interface IHostMessages
{
    /// <summary>Queues the message; safe from any thread. It is delivered on the main loop at the start of a frame.</summary>
    void Post(string objectName, string operation, string argument);
}
