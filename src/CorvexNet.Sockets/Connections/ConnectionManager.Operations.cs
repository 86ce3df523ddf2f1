using CorvexNet.Sockets.Connections;

namespace CorvexNet.Framework.Implementation;

public partial class ConnectionManager
{
    internal sealed partial class Connection
    {
        /// <summary>A read or a write in a queue, whatever its result type.</summary>
        private interface IIoOperation
        {
            SocketEvent Event { get; }
            int Length { get; }
            int Cursor { get; }
            bool IsComplete { get; }
            Exception? Exception { get; set; }

            /// <summary>One receive or send of the remaining bytes; returns how many were done.</summary>
            int Handle(Socket socket, out SocketError error);

            /// <summary>Called when a receive gave nothing; true when it was the end of the stream.</summary>
            bool HandleEof();

            void SetResult();
            void SetException();
        }

        private abstract class Operation<T>(Connection connection) : TaskCompletionSource<T>(connection)
        {
            public Connection Connection => connection;
            public Exception? Exception { get; set; }

            public void SetResult() => TrySetResult(GetResult());

            public void SetException() => TrySetException(Exception ?? SocketErrors.Reset());

            protected abstract T GetResult();
        }

        private abstract class IoOperation<T>(Connection connection, byte[] buffer)
            : Operation<T>(connection),
                IIoOperation
        {
            public byte[] Buffer { get; } = buffer;
            public int Cursor { get; protected set; }
            public int Length => Buffer.Length;
            public abstract SocketEvent Event { get; }
            public virtual bool IsComplete => Cursor == Buffer.Length;

            public int Handle(Socket socket, out SocketError error)
            {
                var done = Call(socket, Buffer.Length - Cursor, out error);
                Cursor += done;
                return done;
            }

            public abstract bool HandleEof();

            protected abstract int Call(Socket socket, int size, out SocketError error);
        }

        private sealed class ReadOperation(Connection connection, int size)
            : IoOperation<byte[]>(connection, new byte[size])
        {
            public override SocketEvent Event => SocketEvent.Read;

            public override bool HandleEof()
            {
                Connection.HandleReadEof();
                return true;
            }

            protected override int Call(Socket socket, int size, out SocketError error) =>
                socket.Receive(Buffer, Cursor, size, SocketFlags.None, out error);

            protected override byte[] GetResult() => Buffer;
        }

        /// <summary>Completes with whatever has arrived, at least one byte, or with none at the end of the stream.</summary>
        private sealed class PartialReadOperation(Connection connection, int maximum)
            : IoOperation<byte[]>(connection, new byte[maximum])
        {
            private bool _ended;

            public override SocketEvent Event => SocketEvent.Read;
            public override bool IsComplete => Cursor > 0 || _ended;

            public override bool HandleEof()
            {
                Connection.HandleReadEof();
                _ended = true;
                return false;
            }

            protected override int Call(Socket socket, int size, out SocketError error) =>
                socket.Receive(Buffer, Cursor, size, SocketFlags.None, out error);

            protected override byte[] GetResult() => Cursor == Buffer.Length ? Buffer : Buffer[..Cursor];
        }

        private sealed class WriteOperation(Connection connection, byte[] data) : IoOperation<object?>(connection, data)
        {
            public override SocketEvent Event => SocketEvent.Write;

            public override bool HandleEof() => false;

            protected override int Call(Socket socket, int size, out SocketError error) =>
                socket.Send(Buffer, Cursor, size, SocketFlags.None, out error);

            protected override object? GetResult() => null;
        }

        private sealed class DisconnectOperation(Connection connection) : Operation<object?>(connection)
        {
            protected override object? GetResult() => null;
        }
    }
}
