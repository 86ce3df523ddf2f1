/*
 * Presents an IConnection as a Stream, so that SslStream can run on top of it and the frame code
 * can use one type with TLS or without. Blocking calls first pass CheckDeadlock, since the thread
 * they would block may be the one that has to complete them. Partial reads and writes move to the
 * default scheduler before their caller resumes. ReadAsync takes the partial-read path when the
 * connection offers it and falls back to the base class otherwise.
 */
using CorvexNet.Sockets.Connections;

namespace CorvexNet.Framework.Experimental.Implementation;

public partial class WebSocketProtocol
{
    /// <summary>
    /// The stream under TLS and the frames. A read hands out what has arrived, as stream readers expect, and the
    /// blocking members refuse the threads on which they could never finish.
    /// </summary>
    internal sealed class CheckedStream(
        IConnection connection,
        SynchronizationContext? context,
        TaskSchedulerEx scheduler
    ) : ConnectionStream(connection)
    {
        public override int Read(byte[] buffer, int offset, int count)
        {
            CheckDeadlock();
            return base.Read(buffer, offset, count);
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            CheckDeadlock();
            base.Write(buffer, offset, count);
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
        {
            ArgumentNullException.ThrowIfNull(buffer);
            // An empty read completes here, ahead of the disposed check, so it gives 0 even on a
            // disposed stream. An offset outside the buffer falls through to CheckArguments
            // instead.
            if (count == 0 && offset >= 0 && offset <= buffer.Length)
                return cancellationToken.IsCancellationRequested
                    ? Task.FromCanceled<int>(cancellationToken)
                    : Task.FromResult(0);
            CheckArguments(buffer, offset, count);
            var current = Connection ?? throw new ObjectDisposedException(nameof(ConnectionStream));
            if (cancellationToken.IsCancellationRequested)
                return Task.FromCanceled<int>(cancellationToken);
            if (current is not IPartialReadConnection partial)
                return base.ReadAsync(buffer, offset, count, cancellationToken);
            return ReadWithCancellationAsync(
                LeaveSocketThread(partial.ReadAvailable(count)),
                RegisterCancellation(cancellationToken),
                buffer,
                offset
            );
        }

        /// <summary>
        /// Awaits the base write instead of returning its task, so that what follows a write, such
        /// as the next frame, does not run on the thread that completed it.
        /// </summary>
        public override async Task WriteAsync(
            byte[] buffer,
            int offset,
            int count,
            CancellationToken cancellationToken
        ) =>
            await base.WriteAsync(buffer, offset, count, cancellationToken)
                .ConfigureAwait(TaskScheduler.Default, force: false);

        public void CheckDeadlock()
        {
            // Without a captured context there is no main thread to protect, and the scheduler
            // check alone decides.
            if (context is not null && SynchronizationContext.Current == context)
                throw new InvalidOperationException("Avoiding potential deadlock (trying to block on main thread).");
            if (scheduler.CheckAccess())
                throw new InvalidOperationException("Avoiding potential deadlock (trying to block on socket thread).");
        }

        /// <summary>Reads complete on the socket thread, where TLS and the frames must not run.</summary>
        private static async Task<byte[]> LeaveSocketThread(Task<byte[]> read) =>
            await read.ConfigureAwait(TaskScheduler.Default, force: false);
    }
}
