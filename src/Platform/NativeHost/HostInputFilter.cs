namespace TightSpot.Platform;

/// <summary>The devices' input as the game receives it: through the native host's views first.</summary>
internal sealed class HostInputFilter : IInputSource
{
    private readonly IInputSource _devices;
    private readonly INativeHost _host;

    public HostInputFilter(IInputSource devices, INativeHost host)
    {
        _devices = devices;
        _host = host;
    }

    public void Sample(InputSnapshot into)
    {
        _devices.Sample(into);
        try { _host.FilterInput(into); }
        catch (Exception e) { Engine.Current.Log.Error($"Android host input failed: {e.GetType().Name}: {e.Message}"); }
    }
}
