namespace TightSpot.Game.Tests.Bridge;

/// <summary>
/// A native side for the bridge's tests: the player class with its current activity, which
/// answers "getChannel" with <see cref="Channel"/> and "getWaterFallSetting" with its two ints,
/// and writes down every call as "method(arg, ...)" with strings in quotes. Tests answer with
/// <see cref="Send"/>, as a host would from its own thread.
/// </summary>
public sealed class ScriptedHost : INativeHost
{
    private readonly object _activity = new();
    private IHostMessages? _messages;

    public ScriptedHost(string channel = "xiaomi") => Channel = channel;

    public string Channel { get; set; }

    public List<string> Calls { get; } = new();

    public void Attach(IHostMessages messages) => _messages = messages;

    public void Update(float realSeconds) { }

    public bool HasClass(string className) => className == AndroidBridge.PlayerClass;

    public object? GetStatic(string className, string field) =>
        field == "currentActivity" ? _activity : throw new MissingFieldException(className, field);

    public object New(string className, object?[] args) => throw new NotSupportedException(className);

    public object? Call(object target, string method, object?[] args)
    {
        Calls.Add(method + "(" + string.Join(", ", args.Select(Show)) + ")");
        return method switch
        {
            "getChannel" => Channel,
            "getWaterFallSetting" => $"setting {args[0]} {args[1]}",
            _ => null,
        };
    }

    /// <summary>A callback to "SDKManager", delivered at the start of the next frame.</summary>
    public void Send(string callback, string payload) => SendTo(HostProtocol.Receiver, callback, payload);

    public void SendTo(string objectName, string callback, string payload) => _messages!.Post(objectName, callback, payload);

    public static string Ad(int param, string type = "t", string msg = "m") =>
        $$"""{"type":"{{type}}","param":"{{param}}","msg":"{{msg}}"}""";

    private static string Show(object? a) => a switch
    {
        string s => "\"" + s + "\"",
        string[] list => "[" + string.Join(", ", list.Select(Show)) + "]",
        null => "null",
        _ => a.ToString()!,
    };
}
