namespace CorvexNet.Framework.Experimental.Implementation;

public partial class WebSocketProtocol
{
    public sealed partial class Connection
    {
        /// <summary>Hands the TCP connection's idle calls to the web-socket connection once it exists.</summary>
        internal sealed class Forwarder
        {
            private Connection? _parent;

            public bool Link(Connection parent) => Interlocked.CompareExchange(ref _parent, parent, null) is null;

            /// <summary>Only while a receive waits and nothing is to be sent; so never during the handshake.</summary>
            public bool CanTimeout(SocketEvent events) =>
                Volatile.Read(ref _parent) is not null && Connection.CanTimeout(events);

            public void OnIdle() => Volatile.Read(ref _parent)?.OnIdle();
        }
    }
}
