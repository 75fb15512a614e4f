namespace TightSpot.Platform;

/// <summary>A class of the native side, found by name through the Android bridge.</summary>
public sealed class NativeClass
{
    private readonly AndroidBridge _bridge;

    internal NativeClass(AndroidBridge bridge, string name)
    {
        _bridge = bridge;
        Name = name;
    }

    public string Name { get; }

    /// <summary>A static string field; none (with one error line) when the host has no such string.</summary>
    public string? GetStaticString(string field) =>
        _bridge.Expect<string>(_bridge.GetStatic(Name, field), Name + "." + field);

    /// <summary>A static object field; none (with one error line) when the host has no such object.</summary>
    public NativeObject? GetStaticObject(string field) =>
        _bridge.Expect<NativeObject>(_bridge.GetStatic(Name, field), Name + "." + field);

    /// <summary>A new object of this class; none (with one error line) when the host refuses.</summary>
    public NativeObject? New(params object?[] args) => _bridge.New(Name, args);
}
