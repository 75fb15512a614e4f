namespace TightSpot.Platform;

/// <summary>
/// Writes snapshots of the preferences to their file off the game thread, one at a time and each
/// atomically, so that a frame never waits for the disk. Only the newest snapshot matters: one that
/// arrives while another is being written replaces any still waiting. The outcome of the latest
/// write is kept for the game thread to read.
/// </summary>
internal sealed class PrefsWriter
{
    private readonly string _path;
    private readonly Action<string, byte[]> _write;
    private readonly object _gate = new();
    private byte[]? _waiting;
    private bool _running;
    private bool _finished;
    private Exception? _failure;

    /// <param name="write">Puts the bytes in the file; tests may hold it to show that no frame waits for it.</param>
    public PrefsWriter(string path, Action<string, byte[]>? write = null)
    {
        _path = path;
        _write = write ?? ((file, bytes) => AtomicFile.Write(file, bytes));
    }

    /// <summary>Queues <paramref name="snapshot"/> for writing and returns at once.</summary>
    public void Save(byte[] snapshot)
    {
        lock (_gate)
        {
            _waiting = snapshot;
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until every queued snapshot has been written or has failed (at quit, and for an explicit flush).</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }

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

    private void Drain()
    {
        while (true)
        {
            byte[]? snapshot;
            lock (_gate)
            {
                snapshot = _waiting;
                _waiting = null;
                if (snapshot == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
            Exception? failure = null;
            try
            {
                _write(_path, snapshot);
            }
            catch (Exception e)
            {
                // Whatever the disk throws is reported on the game thread; the writer must live on.
                failure = e;
            }
            lock (_gate)
            {
                _failure = failure;
                _finished = true;
            }
        }
    }
}
