/*
 * Sets up a web-socket connection and holds the streams it runs on. ConnectAsync opens TCP, wraps
 * it in a CheckedStream, adds TLS through AuthenticateAsync if the target asks for it, then runs
 * HandshakeAsync on the outermost stream. A Connection is built after all of that has succeeded;
 * until then ConnectAsync owns the pieces and releases them on failure. One deadline, linked to
 * the caller's token, covers the TLS and upgrade steps. The other parts of the class send and
 * receive frames on _stream, and close the pieces kept here.
 */
using System.Net.Security;
using System.Runtime.ExceptionServices;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using CorvexNet.Sockets.Settings;

namespace CorvexNet.Framework.Experimental.Implementation;

public partial class WebSocketProtocol
{
    /// <summary>An open web-socket connection; its frames travel on the TLS stream when there is one.</summary>
    public sealed partial class Connection : IWebSocketConnection
    {
        private readonly IConnection _connection;
        /// <summary>
        /// Kept beside _stream because disposing the TLS stream does not dispose this one;
        /// CloseAsync has to do both.
        /// </summary>
        private readonly CheckedStream _streamConnection;
        private readonly SslStream? _streamSsl;
        private readonly Stream _stream;
        private readonly IDebugLog _debug;
        private readonly ISocketSettings _settings;

        internal Connection(
            IConnection connection,
            CheckedStream streamConnection,
            SslStream? streamSsl,
            IDebugLog debug,
            ISocketSettings settings
        )
        {
            _connection = connection;
            _streamConnection = streamConnection;
            _streamSsl = streamSsl;
            _stream = (Stream?)streamSsl ?? streamConnection;
            _debug = debug;
            _settings = settings;
        }

        internal static async Task<IWebSocketConnection> ConnectAsync(
            WebSocketProtocol protocol,
            Target target,
            IReadOnlyCollection<KeyValuePair<string, string>> headers,
            CancellationToken token,
            TimeSpan? timeout,
            TimeSpan? keepAlive
        )
        {
            // The idle handler must be passed to Connect, before a Connection exists for it to
            // call. The forwarder stands in between and does nothing until Link gives it the
            // finished connection.
            Forwarder? forwarder = null;
            ConnectionIdleHandler? idle = null;
            if (keepAlive is { } interval)
            {
                forwarder = new Forwarder();
                idle = new ConnectionIdleHandler(interval, forwarder.CanTimeout, null, forwarder.OnIdle);
            }
            // The time-out covers TLS and the upgrade too, or a silent server would hold the set-up for ever.
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(token);
            if (timeout is { } limit)
                deadline.CancelAfter(limit);

            IConnection? tcp = null;
            CheckedStream? stream = null;
            SslStream? ssl = null;
            try
            {
                tcp = await protocol
                    ._connection.Connect(target.Address, target.Port, timeout, token, idle)
                    .ConfigureAwait(TaskScheduler.Default, force: true);
                stream = new CheckedStream(tcp, protocol._context, protocol._scheduler);
                // HandshakeAsync takes no token, so the deadline reaches its reads and writes
                // through this registration. It is disposed before the connection is handed out,
                // so that the set-up deadline does not outlive the set-up.
                using (stream.RegisterCancellation(deadline.Token))
                {
                    if (target.Tls)
                        ssl = await AuthenticateAsync(protocol, stream, target, deadline.Token).ConfigureAwait(false);
                    await HandshakeAsync(protocol, (Stream?)ssl ?? stream, target, headers).ConfigureAwait(false);
                }
                var connection = new Connection(tcp, stream, ssl, protocol._debug, protocol._settings);
                forwarder?.Link(connection);
                return connection;
            }
            catch (Exception failure)
            {
                // Each piece may still be null, depending on the step that failed. If
                // AuthenticateAsync failed, ssl is null here, since that method disposes its own
                // stream before it throws.
                ssl?.Dispose();
                stream?.Dispose();
                if (tcp is not null)
                    await CloseQuietlyAsync(tcp, CloseType.Immediate).ConfigureAwait(false);
                // The deadline is linked to this token, so a caller's cancellation cancels both.
                // Testing the token first keeps it from being reported as a time-out.
                if (token.IsCancellationRequested)
                    throw new OperationCanceledException("The connection operation was canceled.", failure, token);
                // While tcp is null the failure came from Connect, which was given the time-out
                // itself, and its exception goes out unchanged.
                if (tcp is not null && deadline.IsCancellationRequested)
                    throw new TimeoutException("The connection set-up timed out.", failure);
                // Keeps the failure's stack trace. The throw below is not reached; it only shows
                // the compiler that this path ends.
                ExceptionDispatchInfo.Throw(failure);
                throw;
            }
        }

        private static async Task<SslStream> AuthenticateAsync(
            WebSocketProtocol protocol,
            CheckedStream stream,
            Target target,
            CancellationToken token
        )
        {
            var ssl = new SslStream(stream, leaveInnerStreamOpen: true);
            var options = new SslClientAuthenticationOptions { TargetHost = target.Address };
            // With roots of its own, the protocol trusts those in place of the system's. A null or
            // empty collection sets no policy and leaves SslStream's default validation in force.
            if (protocol.TrustedRoots is { Count: > 0 } roots)
            {
                var policy = new X509ChainPolicy
                {
                    TrustMode = X509ChainTrustMode.CustomRootTrust,
                    RevocationMode = X509RevocationMode.NoCheck,
                };
                policy.CustomTrustStore.AddRange(roots);
                options.CertificateChainPolicy = policy;
            }
            try
            {
                await ssl.AuthenticateAsClientAsync(options, token).ConfigureAwait(false);
                return ssl;
            }
            catch (AuthenticationException failure)
            {
                // The caller has no reference to this stream until the method returns, so each
                // failing path must dispose it here.
                ssl.Dispose();
                throw new WebSocketProtocolException(
                    WebSocketProtocolException.TlsFailure,
                    false,
                    "TLS client authentication failed.",
                    failure
                );
            }
            catch
            {
                ssl.Dispose();
                throw;
            }
        }

        /// <summary>
        /// Swallows SocketException alone, so that closing a dead connection does not hide the
        /// failure that led to the close.
        /// </summary>
        private static async Task CloseQuietlyAsync(IConnection connection, CloseType type)
        {
            try
            {
                await connection.Close(type).ConfigureAwait(false);
            }
            catch (SocketException)
            {
                // Already down: nothing is left to close.
            }
        }
    }
}
