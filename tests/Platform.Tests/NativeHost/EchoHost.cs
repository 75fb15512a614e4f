namespace TightSpot.Platform.Tests;

/// <summary>
/// A small native side for the bridge's tests: one class "demo.Echo" with a static string, a static
/// object and a static int; its objects answer "echo" with their arguments joined, "self" with
/// themselves, "boom" by throwing, and "reply" by posting a message at once. It covers the app
/// while a test says so.
/// </summary>
public sealed class EchoHost : INativeHost
{
    public sealed record Handle(string Label);

    public readonly List<string> Calls = new();
    public readonly List<float> Updates = new();
    public readonly Handle Static = new("static");
    public IHostMessages? Messages { get; private set; }

    public void Attach(IHostMessages messages) => Messages = messages;

    public void Update(float realSeconds) => Updates.Add(realSeconds);

    /// <summary>Whether a view of this host is in front of the app, pausing it.</summary>
    public bool CoversApp { get; set; }

    public bool HasClass(string className) => className == "demo.Echo";

    public object? GetStatic(string className, string field) => field switch
    {
        "NAME" => "echo",
        "instance" => Static,
        "COUNT" => 3,
        _ => throw new MissingFieldException(className, field),
    };

    public object New(string className, object?[] args) => new Handle("new" + args.Length);

    public object? Call(object target, string method, object?[] args)
    {
        string label = ((Handle)target).Label;
        Calls.Add($"{label}.{method}({string.Join(", ", args.Select(Describe))})");
        return method switch
        {
            "echo" => string.Join(",", args.Select(Describe)),
            "self" => target,
            "boom" => throw new InvalidOperationException("no such method"),
            "reply" => Post((string)args[0]!),
            _ => null,
        };
    }

    private object? Post(string text)
    {
        Messages!.Post("listener", "Say", text);
        return null;
    }

    private static string Describe(object? a) => a switch
    {
        null => "null",
        string[] list => "[" + string.Join("|", list) + "]",
        Handle h => "#" + h.Label,
        _ => a.ToString()!,
    };
}
