namespace TightSpot.Platform;

/// <summary>The bridge to the native host: true Android when a host is attached.</summary>
public sealed class AndroidBridge
{
    public bool IsAndroid => false;

    /// <summary>Messages from the host, queued off the main loop, delivered at the start of a frame.</summary>
    internal void DeliverQueued() { }
}
