namespace CorvexNet.Framework.Implementation;

public partial class SocketManager
{
    /// <summary>One registered wait; its task carries the socket as its state.</summary>
    internal sealed class PendingSelect : TaskCompletionSource<SocketEvent>
    {
        public PendingSelect(
            SocketManager manager,
            Socket socket,
            SocketEvent events,
            TimeSpan? timeout,
            CancellationToken token
        )
            : base(socket)
        {
            Identity = Interlocked.Increment(ref manager._nextSocketId) - 1;
            Manager = manager;
            Socket = socket;
            Token = token;
            Registration = token.Register(manager._notify);
            if (timeout is { } delay)
            {
                Events = events | SocketEvent.Timeout;
                Expiration = MonotonicTime.Now + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay);
            }
            else
                Events = events;
        }

        public int Identity { get; }
        public SocketManager Manager { get; }
        public Socket Socket { get; }
        public SocketEvent Events { get; }
        public MonotonicTime? Expiration { get; }
        public CancellationToken Token { get; }
        public CancellationTokenRegistration Registration { get; }
        public SocketEvent Result { get; set; }

        /// <summary>Closed sockets keep their handle value; only the safe handle tells.</summary>
        public bool IsStale => Task.IsCompleted || Token.IsCancellationRequested || Socket.SafeHandle.IsClosed;

        public override string ToString() =>
            FormattableString.Invariant($"S{Identity}[{SocketLoggingHelper.Format(Socket)}]");
    }
}
