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
    private DownloadFailure _failure;
    private int _status;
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

    /// <summary>Why it failed; <see cref="DownloadFailure.None"/> while running and after success.</summary>
    public DownloadFailure Failure => _isDone ? _failure : DownloadFailure.None;

    /// <summary>The HTTP status of a <see cref="DownloadFailure.ServerAnswered"/> failure, with its reason phrase in <see cref="Error"/>; otherwise 0.</summary>
    public int Status => _isDone ? _status : 0;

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

    internal void Fail(DownloadFailure failure, string error, int status = 0)
    {
        _failure = failure;
        _status = status;
        _error = error;
        _isDone = true;
    }
}
