/*
 * Reads frames from the stream and joins them into messages. ReceiveAsync queues each call in
 * _receives, so one receive at a time uses the read buffer, the head arrays and the ping state,
 * which have no locks of their own. ReceiveFramesAsync loops over ReceiveFrameAsync, collects
 * fragments, and handles pings and pongs on the way until a data message or a close frame is
 * complete. All bytes come through Fill, which refills _readBuffer and sends a pending pong before
 * it waits on the stream. Pongs go out through the send queue, so a receive may wait for running
 * sends.
 */
using System.Buffers.Binary;

namespace CorvexNet.Framework.Experimental.Implementation;

public partial class WebSocketProtocol
{
    public sealed partial class Connection
    {
        /// <summary>
        /// The most that ReadPayload allocates on the strength of an announced length alone.
        /// </summary>
        private const int PayloadChunk = 64 << 10;

        private readonly Turns _receives = new();
        private readonly byte[] _readBuffer = new byte[4096];
        private readonly byte[] _head = new byte[2];
        private readonly byte[] _wide = new byte[8];
        /// <summary>
        /// Unread bytes lie from _readStart up to, but not including, _readEnd; equal values mean
        /// that the buffer is empty. What is left over stays for the next frame or the next
        /// receive.
        /// </summary>
        private int _readStart;
        private int _readEnd;
        private byte[]? _unansweredPing;
        /// <summary>
        /// The number of the latest ping, counted from 0, with -1 before the first. KeepAliveAsync
        /// raises it, while the receive loop only reads it.
        /// </summary>
        private int _ping = -1;
        /// <summary>
        /// The number of the latest ping taken as answered. Volatile because the receive loop
        /// writes it and KeepAliveAsync reads it on another thread.
        /// </summary>
        private volatile int _pong = -1;

        /// <summary>How many pings have been answered.</summary>
        internal int Pongs => _pong + 1;

        /// <summary>
        /// The result is a string for a text message, a byte[] for a binary one and a (ushort,
        /// string) tuple for a close frame, so callers must test its type. The closed check runs
        /// inside the turn because a close may happen while the call waits for it.
        /// </summary>
        public Task<object> ReceiveAsync() =>
            _receives.RunAsync(async () =>
            {
                ThrowIfClosed();
                return await ReceiveMessageAsync().ConfigureAwait(false);
            });

        private async Task<object> ReceiveMessageAsync()
        {
            var message = await ReceiveFramesAsync().ConfigureAwait(false);
            // A ping with more frames behind it is answered with the message that it came with, not when the caller
            // next asks for one, which may be long after.
            await AnswerPing().ConfigureAwait(false);
            return message;
        }

        private async Task<object> ReceiveFramesAsync()
        {
            // Null means that no fragmented message is open. Control frames leave it alone, so a
            // ping between two fragments does not disturb the message; a close frame returns at
            // once and drops what was collected.
            MemoryStream? accumulator = null;
            var text = false;
            while (true)
            {
                // The first byte carries the final-frame bit and the opcode: 0x81 is a whole text
                // message, 0x01 starts a fragmented one.
                var (first, payload) = await ReceiveFrameAsync(accumulator?.Length ?? 0).ConfigureAwait(false);
                var opcode = (byte)(first & 0x0F);
                var fin = (first & Fin) != 0;
                if (IsControl(opcode) && !fin)
                    throw Recoverable(WebSocketProtocolException.ProtocolError, "Received fragmented control frame.");
                switch (opcode)
                {
                    case Text or Binary:
                        if (accumulator is not null)
                            throw Recoverable(
                                WebSocketProtocolException.ProtocolError,
                                "Received new data frame while expecting a continuation frame."
                            );
                        text = opcode == Text;
                        if (fin)
                            return text ? DecodeText(payload, "Invalid UTF-8 sequence in text message.") : payload;
                        accumulator = new MemoryStream(payload.Length * 2);
                        accumulator.Write(payload);
                        break;
                    case Continuation:
                        if (accumulator is null)
                            throw Recoverable(
                                WebSocketProtocolException.ProtocolError,
                                "Received continuation frame without initial data frame."
                            );
                        accumulator.Write(payload);
                        if (!fin)
                            break;
                        // Decoded as a whole, since a UTF-8 character may be split between two
                        // frames.
                        var whole = accumulator.ToArray();
                        return text ? DecodeText(whole, "Invalid UTF-8 sequence in fragmented text message.") : whole;
                    case Close:
                        return ReadClose(payload);
                    case Ping:
                        // Only the latest of the pings that arrived together is answered, before the next read.
                        _unansweredPing = payload;
                        // If one read brings three pings, the first two find bytes left in the
                        // buffer and are overwritten; the third finds it empty and is answered.
                        if (_readStart == _readEnd)
                            await AnswerPing().ConfigureAwait(false);
                        break;
                    case Pong:
                        // Keep-alive pings carry no payload to match, so a pong counts for the
                        // latest ping sent. One that arrives before any ping stores -1 and changes
                        // nothing.
                        _pong = Volatile.Read(ref _ping);
                        break;
                    default:
                        throw Recoverable(
                            WebSocketProtocolException.ProtocolError,
                            string.Format(CultureInfo.InvariantCulture, "Received unknown frame type 0x{0:X2}.", opcode)
                        );
                }
            }
        }

        /// <param name="accumulated">The bytes of the message so far, which the message bound counts too.</param>
        /// <remarks>Completes without allocating whenever the buffer already holds the frame, as a run of small frames does.</remarks>
        private async ValueTask<(byte First, byte[] Payload)> ReceiveFrameAsync(long accumulated)
        {
            var head = _head;
            await Fill(head, 2).ConfigureAwait(false);
            // No extension is ever negotiated, so no frame may use the bits that extensions define.
            if ((head[0] & Reserved) != 0)
                throw Fatal(WebSocketProtocolException.ProtocolError, "Received frame with reserved bits set.");
            if ((head[1] & 0x80) != 0)
                throw Fatal(WebSocketProtocolException.ProtocolError, "Received masked frame from server.");
            // Seven bits hold lengths up to 125; 126 and 127 announce a length in the next 2 or 8
            // bytes, high byte first. After 126, the bytes 01 00 mean 256.
            long length = head[1] & 0x7F;
            if (length == 126)
            {
                await Fill(_wide, 2).ConfigureAwait(false);
                length = BinaryPrimitives.ReadUInt16BigEndian(_wide);
            }
            else if (length == 127)
            {
                var wide = _wide;
                await Fill(wide, 8).ConfigureAwait(false);
                // Requires the upper 33 bits to be zero, so the length is at most 2,147,483,647
                // and the cast to int below cannot overflow.
                if (wide[0] != 0 || wide[1] != 0 || wide[2] != 0 || wide[3] != 0 || (wide[4] & 0x80) != 0)
                    throw Fatal(WebSocketProtocolException.TooBig, "Frame size exceeds maximum allowed.");
                length = BinaryPrimitives.ReadUInt32BigEndian(wide.AsSpan(4));
            }
            // A control frame is short by the protocol's rule, whatever a receiver could take.
            if (IsControl(head[0]) && length > MaxControlPayload)
                throw Fatal(WebSocketProtocolException.ProtocolError, "Control frame size exceeds threshold.");
            // Checked before anything is allocated: the peer announces a length, it does not pay for it.
            if (length > _settings.WsMaxFrameSize)
                throw Fatal(WebSocketProtocolException.TooBig, "Frame size exceeds maximum allowed.");
            // Control frames are left out because their payload does not join the message. The sum
            // is a long, so it cannot wrap.
            if (!IsControl(head[0]) && accumulated + length > _settings.WsMaxMessageSize)
                throw Fatal(WebSocketProtocolException.TooBig, "Message size exceeds maximum allowed.");
            return (head[0], await ReadPayload((int)length).ConfigureAwait(false));
        }

        private async ValueTask<byte[]> ReadPayload(int length)
        {
            try
            {
                if (length == 0)
                    return [];
                if (length <= PayloadChunk)
                    return await ReadExactly(length).ConfigureAwait(false);
                // Grown as the bytes arrive: the peer announces a length, it does not pay for it.
                using var received = new MemoryStream();
                var chunk = new byte[PayloadChunk];
                while (received.Length < length)
                {
                    // The last chunk is cut to what remains: 150,000 bytes arrive as 65,536,
                    // 65,536 and 18,928. Asking for a full chunk would take bytes of the next
                    // frame.
                    var count = (int)Math.Min(PayloadChunk, length - received.Length);
                    await Fill(chunk, count).ConfigureAwait(false);
                    received.Write(chunk, 0, count);
                }
                return received.ToArray();
            }
            catch (OutOfMemoryException failure)
            {
                throw new WebSocketProtocolException(
                    WebSocketProtocolException.TooBig,
                    false,
                    "Unable to allocate buffer for frame.",
                    failure
                );
            }
        }

        private async ValueTask<byte[]> ReadExactly(int count)
        {
            var bytes = new byte[count];
            await Fill(bytes, count).ConfigureAwait(false);
            return bytes;
        }

        /// <summary>
        /// Reads through a buffer of the connection's, so that a run of small frames costs a read of the stream for
        /// each buffer full rather than one for each frame head.
        /// </summary>
        private async ValueTask Fill(byte[] target, int count)
        {
            var done = 0;
            while (done < count)
            {
                if (_readStart == _readEnd)
                {
                    // The stream read below may wait for long, so a pending pong goes out first,
                    // even when half of the next frame has already arrived.
                    await AnswerPing().ConfigureAwait(false);
                    // Large remainders skip the buffer and its extra copy. With 100 bytes buffered
                    // and 5,000 wanted, the 100 are copied and the other 4,900 read straight into
                    // the target; once fewer than 4,096 are missing, the buffer is used again.
                    // Zero bytes from the stream mean that the peer has ended it in the middle of
                    // a receive.
                    if (count - done >= _readBuffer.Length)
                    {
                        var direct = await _stream.ReadAsync(target.AsMemory(done, count - done)).ConfigureAwait(false);
                        done += direct > 0 ? direct : throw new EndOfStreamException();
                        continue;
                    }
                    _readStart = 0;
                    _readEnd = await _stream.ReadAsync(_readBuffer).ConfigureAwait(false);
                    if (_readEnd == 0)
                        throw new EndOfStreamException();
                }
                var taken = Math.Min(count - done, _readEnd - _readStart);
                Buffer.BlockCopy(_readBuffer, _readStart, target, done, taken);
                (_readStart, done) = (_readStart + taken, done + taken);
            }
        }

        private async Task AnswerPing()
        {
            if (_unansweredPing is not { } ping)
                return;
            // Cleared before the send, so that a ping is not answered twice.
            _unansweredPing = null;
            await SendAsync(Pong, ping).ConfigureAwait(false);
        }

        /// <summary>
        /// A close frame without a code stands for 1005; one that names 1005, or any other code that is never sent,
        /// breaks the protocol.
        /// </summary>
        private static (ushort Code, string Reason) ReadClose(byte[] payload)
        {
            if (payload.Length < 2)
                return (WebSocketProtocolException.NoStatus, "");
            // The code comes first, high byte first, and the reason follows as UTF-8: 03 E8 62 79
            // 65 gives 1000 and "bye".
            var code = BinaryPrimitives.ReadUInt16BigEndian(payload);
            if (!IsSendableCloseCode(code))
                throw Recoverable(
                    WebSocketProtocolException.ProtocolError,
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "Received close frame with invalid status code {0}.",
                        code
                    )
                );
            return (code, DecodeText(payload[2..], "Invalid UTF-8 sequence in close message reason."));
        }

        /// <summary>
        /// Depends on PayloadEncoding throwing for invalid bytes; with an encoding that substitutes
        /// characters, the catch would not run and damaged text would pass as valid.
        /// </summary>
        private static string DecodeText(byte[] bytes, string message)
        {
            try
            {
                return PayloadEncoding.GetString(bytes);
            }
            catch (DecoderFallbackException failure)
            {
                throw new WebSocketProtocolException(WebSocketProtocolException.InvalidPayload, true, message, failure);
            }
        }

        /// <summary>
        /// For frames that have been read in full: the stream stands at the start of the next frame
        /// when this is thrown.
        /// </summary>
        private static WebSocketProtocolException Recoverable(ushort code, string message) => new(code, true, message);

        /// <summary>
        /// For frames given up before their payload was read: the stream no longer stands at a
        /// frame boundary, so what follows cannot be parsed.
        /// </summary>
        private static WebSocketProtocolException Fatal(ushort code, string message) => new(code, false, message);
    }
}
