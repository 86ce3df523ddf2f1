namespace Corvex.Lirrow.Implementation;

/// <summary>Formats on the logging thread and writes in batches on a worker, so that logging never waits for the output.</summary>
public abstract class AsynchronousLogHandler(ILogFormatter formatter) : FormattingLogHandler(formatter), IDisposable
{
    private const int DefaultBatchSize = 16;

    private readonly object _lock = new();
    private List<string> _buffer = new(DefaultBatchSize);
    private List<string> _batch = new(DefaultBatchSize);
    private Thread? _thread;
    private bool _disposed;

    /// <summary>This many waiting lines are written at once.</summary>
    public int BatchSize
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            field = value;
        }
    } = DefaultBatchSize;

    /// <summary>The longest that a line waits for its batch to fill; may be infinite.</summary>
    public TimeSpan BatchWait
    {
        get;
        set
        {
            if (value != Timeout.InfiniteTimeSpan)
                ArgumentOutOfRangeException.ThrowIfLessThan(value, TimeSpan.Zero);
            field = value;
        }
    } = TimeSpan.FromSeconds(4);

    /// <summary>Entries that come after disposal are dropped.</summary>
    public override void Emit(in LogEntry entry)
    {
        var line = Formatter.Format(entry);
        lock (_lock)
        {
            if (_disposed)
                return;
            _buffer.Add(line);
            if (_buffer.Count == 1 || _buffer.Count >= BatchSize)
                Monitor.Pulse(_lock);
        }
    }

    public void Start()
    {
        if (_disposed)
            throw new InvalidOperationException("Cannot start the processing thread after disposing.");
        if (_thread is not null)
            throw new InvalidOperationException("The log processing thread has already been started.");
        _thread = new Thread(ThreadProc) { Name = $"{GetType().Name} Thread", IsBackground = true };
        _thread.Start();
    }

    // The worker holds the handler while it runs, so this is reached only by a handler that was never started.
    ~AsynchronousLogHandler() => Dispose(disposing: false);

    /// <summary>Returns once every line logged so far has been written.</summary>
    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        lock (_lock)
        {
            if (_disposed)
                return;
            _disposed = true;
            Monitor.Pulse(_lock);
        }
        _thread?.Join();
        _thread = null;
    }

    protected abstract void EmitBatch(IEnumerable<string> lines);

    private void ThreadProc()
    {
        while (TakeBatch())
        {
            try
            {
                EmitBatch(_batch);
            }
            catch (Exception failure)
            {
                Logging.InternalLogger.LogError(failure, "Failed to emit logs through \"{0}\".", GetType().Name);
            }
            _batch.Clear();
        }
    }

    private bool TakeBatch()
    {
        lock (_lock)
        {
            while (_buffer.Count == 0 && !_disposed)
                Monitor.Wait(_lock);
            if (_buffer.Count < BatchSize && !_disposed)
                Monitor.Wait(_lock, BatchWait);
            (_batch, _buffer) = (_buffer, _batch);
            return _batch.Count > 0;
        }
    }
}
