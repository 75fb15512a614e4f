namespace TightSpot.Platform;

/// <summary>
/// Files the game writes off the game thread, in the order they were asked for, one at a time, so
/// that the frame that asks (an attempt's end, say) never waits for the disk. Quitting waits for
/// what is still queued.
/// </summary>
public sealed class BackgroundWrites
{
    private readonly EngineLog _log;
    private readonly Queue<Action> _queue = new();
    private readonly object _gate = new();
    private bool _running;

    public BackgroundWrites(EngineLog log) => _log = log;

    /// <summary>Queues <paramref name="write"/>; it reports its own failures, anything it lets through is logged.</summary>
    public void Queue(Action write)
    {
        lock (_gate)
        {
            _queue.Enqueue(write);
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writes => writes.Drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until every queued write has run.</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }

    private void Drain()
    {
        while (true)
        {
            Action write;
            lock (_gate)
            {
                if (!_queue.TryDequeue(out write!))
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
            try
            {
                write();
            }
            catch (Exception e)
            {
                // The writer must live on for the writes behind this one.
                _log.Error($"a file could not be written: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
