/*
 * Turns messages into masked client frames and writes them to the stream. The public methods
 * encode their data and pass it to SendAsync, which takes a turn in _sends, so frames of different
 * messages do not mix. Inside the turn a payload goes out as one frame or through
 * SendFragmentedAsync, and in both cases SendFrameAsync checks the control-frame rules before
 * BuildFrame lays out the bytes. Pings and pongs from the other parts of the class take the same
 * path. The opcode constants and IsControl also serve the receiving side.
 */
using System.Buffers.Binary;

namespace CorvexNet.Framework.Experimental.Implementation;

public partial class WebSocketProtocol
{
    public sealed partial class Connection
    {
        private const byte Fin = 0x80;
        private const byte Continuation = 0x0;
        private const byte Text = 0x1;
        private const byte Binary = 0x2;
        private const byte Close = 0x8;
        private const byte Ping = 0x9;
        private const byte Pong = 0xA;
        private const byte Reserved = 0x70;
        /// <summary>
        /// Also the largest length that fits the short header directly, which is why BuildFrame
        /// compares with it too.
        /// </summary>
        private const int MaxControlPayload = 125;

        private readonly Turns _sends = new();
        /// <summary>
        /// 0 while open and 1 once closed; it does not go back.
        /// </summary>
        private int _closed;

        public Task SendTextAsync(string data)
        {
            ArgumentNullException.ThrowIfNull(data);
            return SendAsync(Text, PayloadEncoding.GetBytes(data));
        }

        /// <summary>
        /// The array is read when the send's turn comes, not at the call, so the caller must leave
        /// it unchanged until the task completes.
        /// </summary>
        public Task SendBinaryAsync(byte[] data)
        {
            ArgumentNullException.ThrowIfNull(data);
            return SendAsync(Binary, data);
        }

        public Task SendCloseAsync(ushort code, string? reason)
        {
            // Refused at once, before the send's turn, so that the sends queued behind it go out.
            if (!IsSendableCloseCode(code))
                throw new WebSocketProtocolException(
                    WebSocketProtocolException.ProtocolError,
                    true,
                    string.Format(CultureInfo.InvariantCulture, "Cannot send close frame with status code {0}.", code)
                );
            // The code takes 2 of the 125 bytes that a control frame may carry, which leaves 123
            // for the encoded reason. SendFrameAsync refuses a longer one.
            var text = PayloadEncoding.GetBytes(reason ?? "");
            var payload = new byte[2 + text.Length];
            BinaryPrimitives.WriteUInt16BigEndian(payload, code);
            text.CopyTo(payload, 2);
            return SendAsync(Close, payload);
        }

        private Task SendAsync(byte opcode, byte[] payload) =>
            _sends.RunAsync<object?>(async () =>
            {
                ThrowIfClosed();
                // Control frames must not be fragmented, so they skip the split whatever their
                // length. The turn lasts for all fragments of a message, and a pong therefore
                // waits until the last one is written.
                if (IsControl(opcode) || payload.Length <= FragmentationThreshold)
                    await SendFrameAsync((byte)(Fin | opcode), payload, 0, payload.Length).ConfigureAwait(false);
                else
                    await SendFragmentedAsync(opcode, payload).ConfigureAwait(false);
                return null;
            });

        private async Task SendFragmentedAsync(byte opcode, byte[] payload)
        {
            // Rounds up: a payload one byte longer than two thresholds makes three frames, the
            // last with a single byte. SendAsync comes here only above the threshold, so there are
            // at least two.
            var count = (payload.Length + FragmentationThreshold - 1) / FragmentationThreshold;
            for (var index = 0; index < count; index++)
            {
                var offset = index * FragmentationThreshold;
                var length = Math.Min(FragmentationThreshold, payload.Length - offset);
                // The first frame names the type, the later ones are continuations and the last
                // has the final bit. Text in three frames starts with 0x01, 0x00 and 0x80.
                var first = (byte)((index == 0 ? opcode : Continuation) | (index == count - 1 ? Fin : 0));
                await SendFrameAsync(first, payload, offset, length).ConfigureAwait(false);
            }
        }

        private Task SendFrameAsync(byte first, byte[] payload, int offset, int length)
        {
            Logger.LogTrace("Sending frame with opcode 0x{0:X2} and payload of {1} bytes.", first, length);
            // Both checks come before anything is written, so a refused frame leaves the stream at
            // a frame boundary.
            if (IsControl(first) && (first & Fin) == 0)
                throw new WebSocketProtocolException(
                    WebSocketProtocolException.ProtocolError,
                    true,
                    "Cannot send fragmented control frame."
                );
            if (IsControl(first) && length > MaxControlPayload)
                throw new WebSocketProtocolException(
                    WebSocketProtocolException.TooBig,
                    true,
                    "Control frame size exceeds threshold."
                );
            var frame = BuildFrame(first, payload, offset, length);
            return _stream.WriteAsync(frame, 0, frame.Length);
        }

        private static byte[] BuildFrame(byte first, byte[] payload, int offset, int length)
        {
            // The length field decides the header's size: 5 bytes need 2, 200 need 4 and 70,000
            // need 10. The 4 mask bytes come on top, so a 200-byte text frame starts 81 FE 00 C8
            // and takes 208 bytes in all.
            var header =
                length <= MaxControlPayload ? 2
                : length <= ushort.MaxValue ? 4
                : 10;
            var frame = new byte[header + 4 + length];
            frame[0] = first;
            if (header == 2)
                frame[1] = (byte)(0x80 | length);
            else if (header == 4)
            {
                frame[1] = 0x80 | 126;
                BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(2), (ushort)length);
            }
            else
            {
                frame[1] = 0x80 | 127;
                BinaryPrimitives.WriteUInt64BigEndian(frame.AsSpan(2), (ulong)length);
            }
            var mask = frame.AsSpan(header, 4);
            Random.GetBytes(mask);
            // The mask index starts at 0 in each frame, even when offset does not, because the
            // receiver unmasks frame by frame. i & 3 repeats the four mask bytes. The result goes
            // into the new array, so the caller's payload stays as it was.
            for (var i = 0; i < length; i++)
                frame[header + 4 + i] = (byte)(payload[offset + i] ^ mask[i & 3]);
            return frame;
        }

        /// <summary>
        /// The codes that a close frame may carry: those the protocol defines for it, those registered after it, and those
        /// left to libraries and applications. 1005, 1006 and 1015 only report what happened and are never sent.
        /// </summary>
        private static bool IsSendableCloseCode(ushort code) =>
            code is (>= 1000 and <= 1003) or (>= 1007 and <= 1014) or (>= 3000 and <= 4999);

        /// <summary>
        /// Opcodes from 0x8 up are control frames. The upper bits are dropped first, so a bare
        /// opcode and a whole first byte both work: 0x89 gives 0x9.
        /// </summary>
        private static bool IsControl(byte opcode) => (opcode & 0x0F) >= Close;

        /// <summary>Idle delays apply only while a receive waits and nothing is to be sent.</summary>
        internal static bool CanTimeout(SocketEvent events) =>
            (events & (SocketEvent.Read | SocketEvent.Write)) == SocketEvent.Read;
    }
}
