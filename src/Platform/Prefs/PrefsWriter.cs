namespace TightSpot.Platform;

/// <summary>
/// Writes snapshots of the preferences to their file off the game thread, each atomically, so
/// that a frame never waits for the disk. Only the newest snapshot matters: one that arrives while
/// another is being written replaces any still waiting. The outcome of the latest write is kept for
/// the game thread to read.
/// </summary>
internal sealed class PrefsWriter
{
    private readonly string _path;
    private readonly Action<string, byte[]> _write;
    private readonly BackgroundWrites _writes;
    private readonly Action _writeNewest;
    private readonly object _gate = new();
    private byte[]? _waiting;
    private bool _finished;
    private Exception? _failure;

    /// <param name="write">Puts the bytes in the file; tests may hold it to show that no frame waits for it.</param>
    public PrefsWriter(string path, EngineLog log, Action<string, byte[]>? write = null)
    {
        _path = path;
        _write = write ?? ((file, bytes) => AtomicFile.Write(file, bytes));
        _writes = new BackgroundWrites(log);
        _writeNewest = WriteNewest;
    }

    /// <summary>Queues <paramref name="snapshot"/> for writing and returns at once.</summary>
    public void Save(byte[] snapshot)
    {
        lock (_gate)
        {
            bool queued = _waiting != null;
            _waiting = snapshot;
            if (queued) return;
        }
        _writes.Queue(_writeNewest);
    }

    /// <summary>Blocks until every queued snapshot has been written or has failed (at quit, and for an explicit flush).</summary>
    public void WaitUntilIdle() => _writes.WaitUntilIdle();

    /// <summary>
    /// Whether a write has finished since the last call; <paramref name="failure"/> is then why the
    /// latest one failed, or null when it succeeded.
    /// </summary>
    public bool TakeOutcome(out Exception? failure)
    {
        lock (_gate)
        {
            failure = _failure;
            bool finished = _finished;
            _finished = false;
            return finished;
        }
    }

    private void WriteNewest()
    {
        byte[] snapshot;
        lock (_gate)
        {
            snapshot = _waiting!;
            _waiting = null;
        }
        Exception? failure = null;
        try
        {
            _write(_path, snapshot);
        }
        catch (Exception e)
        {
            // Whatever the disk throws is reported on the game thread.
            failure = e;
        }
        lock (_gate)
        {
            _failure = failure;
            _finished = true;
        }
    }
}
