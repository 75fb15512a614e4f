namespace TightSpot.Platform;

/// <summary>
/// An object of the native side. Methods are called by name with string, int, string-array and
/// native-object arguments; a call that fails writes one error line and gives no result.
/// </summary>
public sealed class NativeObject
{
    private readonly AndroidBridge _bridge;

    internal NativeObject(AndroidBridge bridge, object handle)
    {
        _bridge = bridge;
        Handle = handle;
    }

    /// <summary>The host's own object behind this one.</summary>
    internal object Handle { get; }

    public void Call(string method, params object?[] args) => _bridge.Call(this, method, args);

    public string? CallString(string method, params object?[] args) =>
        _bridge.Expect<string>(_bridge.Call(this, method, args), method);

    public NativeObject? CallObject(string method, params object?[] args) =>
        _bridge.Expect<NativeObject>(_bridge.Call(this, method, args), method);
}
