namespace TightSpot.Platform;

/// <summary>
/// One HTTP GET, started by <see cref="Downloads"/> and polled from the main loop (a routine waits
/// for it with <c>Wait.For</c>). The results are set before <see cref="IsDone"/> turns true and
/// never change afterwards.
/// </summary>
public sealed class Download : IWaitable
{
    private volatile bool _isDone;
    private string? _error;
    private string _text = "";
    private byte[] _bytes = [];

    internal Download(string url)
    {
        Url = url;
    }

    /// <summary>The address as it was asked for.</summary>
    public string Url { get; }

    public bool IsDone => _isDone;

    /// <summary>Null while running and after success; otherwise a readable reason.</summary>
    public string? Error => _isDone ? _error : null;

    /// <summary>The body of a successful text download, decoded; empty otherwise.</summary>
    public string Text => _isDone ? _text : "";

    /// <summary>The body of a successful byte download; empty otherwise.</summary>
    public byte[] Bytes => _isDone ? _bytes : [];

    internal void CompleteWithText(string text)
    {
        _text = text;
        _isDone = true;
    }

    internal void CompleteWithBytes(byte[] bytes)
    {
        _bytes = bytes;
        _isDone = true;
    }

    internal void Fail(string error)
    {
        _error = error;
        _isDone = true;
    }
}
