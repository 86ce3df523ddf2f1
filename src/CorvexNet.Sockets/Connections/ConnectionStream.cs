namespace CorvexNet.Framework;

/// <summary>
/// A connection as a stream. It is asynchronous at heart: the blocking members log a warning and wait. Cancelling a
/// read or a write aborts the whole connection.
/// </summary>
public class ConnectionStream : Stream
{
    private const uint NoClose = uint.MaxValue;
    private const string NoPosition = "A connection is read and written in order; it has no position.";

    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Connection.Stream");
    private static readonly Action<Task> Observe = task =>
        Logger.LogError(task.Exception?.Unwrap(), "Asynchronous closing of the connection failed.");
    private static readonly Action<object?> Cancel = state =>
        ((IConnection)state!)
            .Close(Framework.CloseType.Forced)
            .ContinueWith(
                Observe,
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted,
                TaskScheduler.Default
            );

    private IConnection? _connection;
    private uint _close;

    public ConnectionStream(IConnection connection, Framework.CloseType? close = null)
    {
        _connection = connection ?? throw new ArgumentNullException(nameof(connection));
        CloseType = close;
    }

    /// <summary>How disposing the stream closes the connection; none leaves it open.</summary>
    public Framework.CloseType? CloseType
    {
        get => Volatile.Read(ref _close) is var close and not NoClose ? (Framework.CloseType)close : null;
        set => Volatile.Write(ref _close, value is { } type ? (uint)type : NoClose);
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanTimeout => true;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException(NoPosition);
        set => throw new NotSupportedException(NoPosition);
    }

    public override int ReadTimeout
    {
        get => 0;
        set { }
    }

    public override int WriteTimeout
    {
        get => 0;
        set { }
    }

    protected IConnection? Connection => Volatile.Read(ref _connection);

    /// <summary>From now until the registration is disposed, cancelling the token aborts the connection.</summary>
    public CancellationTokenRegistration RegisterCancellation(CancellationToken token) =>
        Connection is { } connection ? token.Register(Cancel, connection) : default;

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        CheckArguments(buffer, offset, count);
        var connection = Connection ?? throw new ObjectDisposedException(nameof(ConnectionStream));
        if (cancellationToken.IsCancellationRequested)
            return Task.FromCanceled<int>(cancellationToken);
        return count == 0 ? Task.FromResult(0) : ReadExactlyAsync(connection, buffer, offset, count, cancellationToken);
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        CheckArguments(buffer, offset, count);
        var connection = Connection ?? throw new ObjectDisposedException(nameof(ConnectionStream));
        if (cancellationToken.IsCancellationRequested)
            return Task.FromCanceled(cancellationToken);
        if (count == 0)
            return Task.CompletedTask;
        var data = offset == 0 && count == buffer.Length ? buffer : buffer[offset..(offset + count)];
        return cancellationToken.CanBeCanceled
            ? WriteWithCancellationAsync(connection, data, cancellationToken)
            : connection.Write(data);
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        Logger.LogWarning("Synchronous read of {0} bytes requested.", count);
        return ReadAsync(buffer, offset, count, CancellationToken.None).GetAwaiter().GetResult();
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        Logger.LogWarning("Synchronous write of {0} bytes requested.", count);
        WriteAsync(buffer, offset, count, CancellationToken.None).GetAwaiter().GetResult();
    }

    public override IAsyncResult BeginRead(
        byte[] buffer,
        int offset,
        int count,
        AsyncCallback? callback,
        object? state
    ) => TaskAsyncResult.Create(ReadAsync(buffer, offset, count, CancellationToken.None), callback, state);

    public override int EndRead(IAsyncResult asyncResult) => ((Task<int>)Unwrap(asyncResult)).GetAwaiter().GetResult();

    public override IAsyncResult BeginWrite(
        byte[] buffer,
        int offset,
        int count,
        AsyncCallback? callback,
        object? state
    ) => TaskAsyncResult.Create(WriteAsync(buffer, offset, count, CancellationToken.None), callback, state);

    public override void EndWrite(IAsyncResult asyncResult) => Unwrap(asyncResult).GetAwaiter().GetResult();

    public override void Flush() { }

    public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            var connection = Interlocked.Exchange(ref _connection, null);
            if (connection is not null && CloseType is { } close)
                connection
                    .Close(close)
                    .ContinueWith(
                        Observe,
                        CancellationToken.None,
                        TaskContinuationOptions.OnlyOnFaulted,
                        TaskScheduler.Default
                    );
        }
        base.Dispose(disposing);
    }

    protected static void CheckArguments(byte[] buffer, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offset < 0 || offset >= buffer.Length)
            throw new ArgumentOutOfRangeException(nameof(offset));
        if (count < 0 || count > buffer.Length - offset)
            throw new ArgumentOutOfRangeException(nameof(count));
    }

    protected static async Task<int> ReadWithCancellationAsync(
        Task<byte[]> read,
        CancellationTokenRegistration registration,
        byte[] buffer,
        int offset
    )
    {
        byte[] bytes;
        try
        {
            bytes = await read.ConfigureAwait(false);
        }
        finally
        {
            await registration.DisposeAsync().ConfigureAwait(false);
        }
        bytes.CopyTo(buffer, offset);
        return bytes.Length;
    }

    private Task<int> ReadExactlyAsync(
        IConnection connection,
        byte[] buffer,
        int offset,
        int count,
        CancellationToken token
    ) => ReadWithCancellationAsync(connection.Read(count), token.Register(Cancel, connection), buffer, offset);

    private static async Task WriteWithCancellationAsync(IConnection connection, byte[] data, CancellationToken token)
    {
        var registration = token.Register(Cancel, connection);
        try
        {
            await connection.Write(data).ConfigureAwait(false);
        }
        finally
        {
            await registration.DisposeAsync().ConfigureAwait(false);
        }
    }

    private static Task Unwrap(IAsyncResult result) =>
        result as Task ?? throw new ArgumentException(null, nameof(result));
}
