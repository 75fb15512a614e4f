namespace TightSpot.Platform;

/// <summary>
/// The messages a native host may deliver: the operations of its contract, to the one object
/// it addresses. Anything else a host posts would call a method by name on whatever object it
/// names, so it is refused.
/// </summary>
public sealed class HostCallbacks
{
    private readonly HashSet<string> _operations;

    public HostCallbacks(string receiver, IEnumerable<string> operations)
    {
        Receiver = receiver;
        _operations = new HashSet<string>(operations, StringComparer.Ordinal);
    }

    /// <summary>Accepts nothing: a host with no contract given can call nothing in the game.</summary>
    public static HostCallbacks None { get; } = new("", []);

    /// <summary>The object the host's callbacks go to.</summary>
    public string Receiver { get; }

    public bool Accepts(string objectName, string operation) =>
        !string.IsNullOrEmpty(objectName) && objectName == Receiver && operation != null && _operations.Contains(operation);
}
