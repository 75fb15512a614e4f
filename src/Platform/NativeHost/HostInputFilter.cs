namespace TightSpot.Platform;

/// <summary>The devices' input as the game receives it: through the native host's views first.</summary>
internal sealed class HostInputFilter : IInputSource
{
    private readonly IInputSource _devices;
    private readonly INativeHost _host;
    private readonly EngineLog _log;

    public HostInputFilter(IInputSource devices, INativeHost host, EngineLog log)
    {
        _devices = devices;
        _host = host;
        _log = log;
    }

    public void Sample(InputSnapshot into)
    {
        _devices.Sample(into);
        try { _host.FilterInput(into); }
        catch (Exception e) { _log.Error($"Android host input failed: {e.GetType().Name}: {e.Message}"); }
    }
}
