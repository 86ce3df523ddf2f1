/*
 * Speaks the D-Bus wire protocol over a Unix socket, with no library beneath it. Connecting tries
 * each address in turn and hands out a connection only once the sign-in and the Hello call have
 * succeeded, so a caller never sees a half-open one. A call is turned into bytes by the writer,
 * sent, and matched to its reply by serial number while incoming messages are read one after
 * another. Reading takes the fixed 16 bytes first, since they tell how much follows, and the
 * reader then walks the header fields. Socket and serial counter are shared without a lock, so
 * calls and reads on one connection must run one at a time.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Tamsik.Desktop.Hosting;

/// <summary>
/// A connection to the desktop's message bus of the session, as far as a notification needs: it signs in as the user
/// who runs the game, makes calls and reads what comes back. Little-endian messages out; both byte orders in.
/// </summary>
internal sealed partial class SessionBus : IDisposable
{
    /// <summary>No answer of the bus is ever larger than this, nor any message that the game reads.</summary>
    private const int MostMessageBytes = 1 << 20;

    private readonly Socket _socket;
    /// <summary>
    /// The last serial given out. Calls and NextSerial both raise it before use, so the first is 1:
    /// the protocol does not allow 0.
    /// </summary>
    private uint _serial;

    private SessionBus(Socket socket) => _socket = socket;

    /// <summary>The session's bus, or null where the desktop names none that listens.</summary>
    public static async Task<SessionBus?> ConnectAsync(string? address, CancellationToken cancel)
    {
        foreach (var endPoint in EndPoints(address))
        {
            // A socket is made for each address, because one whose attempt failed is not used
            // again.
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                await socket.ConnectAsync(endPoint, cancel);
                var bus = new SessionBus(socket);
                if (await bus.SignInAsync(cancel))
                    return bus;
                // The bus answered but refused the sign-in. Disposing it closes the socket before
                // the next address is tried.
                bus.Dispose();
            }
            catch (SocketException)
            {
                // Nothing listens here, or the connection broke during sign-in: either way the
                // next address gets its turn.
                socket.Dispose();
            }
        }
        return null;
    }

    /// <summary>Sends a call and answers the bus's reply to it: a return, or an error with its name.</summary>
    public async Task<Message> CallAsync(Call call, CancellationToken cancel)
    {
        var serial = await SendAsync(call.ToBytes(++_serial), cancel);
        while (true)
        {
            var message = await ReadAsync(cancel);
            // The pattern covers both kinds, so the serial must match for an error too. Anything
            // else that arrives before the reply, such as a signal, is read and dropped.
            if (message.ReplySerial == serial && message.Type is MessageType.Return or MessageType.Error)
                return message;
        }
    }

    /// <summary>The next message that the bus sends, whatever it is.</summary>
    public async Task<Message> ReadAsync(CancellationToken cancel)
    {
        // The fixed part: byte order at 0, type at 1, body length at 4, serial at 8 and length of
        // the header fields at 12.
        var fixedPart = await ReceiveAsync(16, cancel);
        var isLittleEndian = fixedPart[0] == 'l';
        var bodyLength = ReadUInt32(fixedPart, 4, isLittleEndian);
        var fieldsLength = ReadUInt32(fixedPart, 12, isLittleEndian);
        // The header is padded to a multiple of 8 before the body, and the padding is in neither
        // length. With 61 bytes of fields, 16 + 61 = 77 becomes 80.
        var headerLength = Align(16 + fieldsLength, 8);
        // The lengths come from the other side, so they are checked before they are cast to int
        // and decide the size of a buffer.
        if (bodyLength > MostMessageBytes || fieldsLength > MostMessageBytes)
            throw new InvalidDataException($"The bus sent a message of {bodyLength + fieldsLength} bytes.");
        // Fields, padding and body together: a header of 80 and a body of 10 leave 74 bytes to
        // read.
        var rest = await ReceiveAsync((int)(headerLength - 16 + bodyLength), cancel);
        return Message.Read([.. fixedPart, .. rest], (int)headerLength, isLittleEndian);
    }

    /// <summary>Sends a message made elsewhere, and answers its serial.</summary>
    public async Task<uint> SendAsync(byte[] message, CancellationToken cancel)
    {
        await _socket.SendAsync(message, cancel);
        // The serial is read back from bytes 8 to 11 as little-endian, so the message must have
        // been begun with Writer.Header.
        return BinaryPrimitives.ReadUInt32LittleEndian(message.AsSpan(8));
    }

    /// <summary>The next serial for a message of the caller's own.</summary>
    public uint NextSerial() => ++_serial;

    public void Dispose() => _socket.Dispose();

    /// <summary>The bus knows the user by the socket; saying who it is only confirms it. Then the bus gives a name.</summary>
    private async Task<bool> SignInAsync(CancellationToken cancel)
    {
        // The user id goes as the hex of its decimal digits in ASCII: 1000 becomes 31303030.
        var user = Convert.ToHexString(Encoding.ASCII.GetBytes(getuid().ToString(CultureInfo.InvariantCulture)));
        // The protocol wants a single zero byte ahead of the first command.
        await _socket.SendAsync(Encoding.ASCII.GetBytes($"\0AUTH EXTERNAL {user}\r\n"), cancel);
        if (!(await ReadLineAsync(cancel)).StartsWith("OK ", StringComparison.Ordinal))
            return false;
        // After BEGIN the connection carries binary messages only, and the bus expects Hello as
        // the first of them.
        await _socket.SendAsync("BEGIN\r\n"u8.ToArray(), cancel);
        var hello = new Call("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "Hello");
        return (await CallAsync(hello, cancel)).Type == MessageType.Return;
    }

    /// <summary>
    /// Takes one byte at a time, so that nothing past the line end is swallowed. A closed
    /// connection, or 512 characters without a line end, gives an empty string, which the sign-in
    /// takes as a refusal.
    /// </summary>
    private async Task<string> ReadLineAsync(CancellationToken cancel)
    {
        var line = new StringBuilder();
        var one = new byte[1];
        while (line.Length < 512)
        {
            if (await _socket.ReceiveAsync(one, cancel) == 0)
                break;
            if (one[0] == '\n')
                return line.ToString().TrimEnd('\r');
            line.Append((char)one[0]);
        }
        return "";
    }

    /// <summary>
    /// Fills the whole count, since a stream socket may deliver a message in pieces. A read of 0
    /// bytes means the other side has closed; without the exception the loop would never end.
    /// </summary>
    private async Task<byte[]> ReceiveAsync(int count, CancellationToken cancel)
    {
        var bytes = new byte[count];
        for (var done = 0; done < count; )
        {
            var read = await _socket.ReceiveAsync(bytes.AsMemory(done), cancel);
            done += read > 0 ? read : throw new EndOfStreamException("The bus closed the connection.");
        }
        return bytes;
    }

    /// <summary>Of the addresses that the desktop gives, those of sockets in the file system or the abstract space.</summary>
    private static IEnumerable<UnixDomainSocketEndPoint> EndPoints(string? address)
    {
        // Only a null address falls back to the runtime directory; an empty one yields no end
        // points.
        address ??= Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            ? $"unix:path={Path.Combine(runtime, "bus")}"
            : "";
        foreach (var entry in address.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!entry.StartsWith("unix:", StringComparison.Ordinal))
                continue;
            // The entry is split before it is unescaped, so an escaped comma or equals sign stays
            // inside its value. "path=/run/bus,guid=ab" gives the keys path and guid.
            var keys = entry[5..]
                .Split(',')
                .Select(pair => pair.Split('=', 2))
                .Where(pair => pair.Length == 2)
                .ToDictionary(pair => pair[0], pair => Uri.UnescapeDataString(pair[1]));
            if (keys.TryGetValue("path", out var path))
                yield return new UnixDomainSocketEndPoint(path);
            else if (keys.TryGetValue("abstract", out var name))
                yield return new UnixDomainSocketEndPoint("\0" + name);
        }
    }

    private static uint ReadUInt32(ReadOnlySpan<byte> bytes, int at, bool isLittleEndian) =>
        isLittleEndian
            ? BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..])
            : BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);

    /// <summary>
    /// Rounds up to the next multiple: 77 to 8 gives 80, and 80 stays 80.
    /// </summary>
    private static long Align(long position, int alignment) => (position + alignment - 1) / alignment * alignment;

    [LibraryImport("libc")]
    private static partial uint getuid();

    /// <summary>
    /// The values are the type byte of the message itself, written and cast directly, so they must
    /// not be renumbered.
    /// </summary>
    public enum MessageType : byte
    {
        Call = 1,
        Return = 2,
        Error = 3,
        Signal = 4,
    }

    /// <summary>A method call: where it goes, and its arguments already written under their signature.</summary>
    public sealed record Call(string Destination, string Path, string Interface, string Member)
    {
        /// <summary>
        /// Must describe exactly what Body writes, because the receiver decodes the body by it.
        /// When empty, the field is left out.
        /// </summary>
        public string Signature { get; init; } = "";
        public Action<Writer>? Body { get; init; }

        public byte[] ToBytes(uint serial)
        {
            // The body is written first, because the header carries its length. Its own writer
            // aligns from 0, which still holds once joined, as the header ends on a multiple of 8.
            var body = new Writer();
            Body?.Invoke(body);
            var message = new Writer();
            message.Header(MessageType.Call, serial, body.Length);
            message.Array(
                8,
                fields =>
                {
                    fields.Field(1, "o", writer => writer.String(Path));
                    fields.Field(2, "s", writer => writer.String(Interface));
                    fields.Field(3, "s", writer => writer.String(Member));
                    fields.Field(6, "s", writer => writer.String(Destination));
                    if (Signature.Length > 0)
                        fields.Field(8, "g", writer => writer.Signature(Signature));
                }
            );
            message.Pad(8);
            return [.. message.ToArray(), .. body.ToArray()];
        }
    }

    /// <summary>A message as read: its kind, the header fields that a caller looks at, and its body.</summary>
    public sealed record Message(
        MessageType Type,
        uint Serial,
        uint? ReplySerial,
        string? Member,
        string? Sender,
        string? ErrorName,
        byte[] Body,
        bool IsLittleEndian
    )
    {
        public static Message Read(byte[] bytes, int bodyStart, bool isLittleEndian)
        {
            var reader = new Reader(bytes, isLittleEndian) { Position = 16 };
            var (replySerial, member, sender, errorName) = ((uint?)null, (string?)null, (string?)null, (string?)null);
            // Where the last field ends, without the padding after it; the body begins at
            // bodyStart instead.
            var fieldsEnd = 16 + ReadUInt32(bytes, 12, isLittleEndian);
            while (reader.Position < fieldsEnd)
            {
                reader.Align(8);
                var code = reader.Byte();
                var signature = reader.Signature();
                // Each value is read even if its code is ignored below, because reading is what
                // moves the position to the next field.
                object value = signature switch
                {
                    "s" or "o" => reader.String(),
                    "g" => reader.Signature(),
                    "u" => reader.UInt32(),
                    _ => throw new InvalidDataException($"The bus sent a header field of type {signature}."),
                };
                switch (code)
                {
                    case 3:
                        member = (string)value;
                        break;
                    case 4:
                        errorName = (string)value;
                        break;
                    case 5:
                        replySerial = (uint)value;
                        break;
                    case 7:
                        sender = (string)value;
                        break;
                }
            }
            return new(
                (MessageType)bytes[1],
                ReadUInt32(bytes, 8, isLittleEndian),
                replySerial,
                member,
                sender,
                errorName,
                bytes[bodyStart..],
                isLittleEndian
            );
        }
    }

    /// <summary>Writes values with the alignment that each type has in a message.</summary>
    public sealed class Writer
    {
        private readonly MemoryStream _bytes = new();

        public int Length => (int)_bytes.Length;

        public byte[] ToArray() => _bytes.ToArray();

        public void Header(MessageType type, uint serial, int bodyLength)
        {
            _bytes.Write([(byte)'l', (byte)type, 0, 1]);
            UInt32((uint)bodyLength);
            UInt32(serial);
        }

        /// <summary>
        /// Alignment counts from the start of this writer, so a writer's bytes may only be placed
        /// at a multiple of 8 in a message.
        /// </summary>
        public void Pad(int alignment)
        {
            while (_bytes.Length % alignment != 0)
                _bytes.WriteByte(0);
        }

        public void Byte(byte value) => _bytes.WriteByte(value);

        public void UInt32(uint value)
        {
            Pad(4);
            Span<byte> bytes = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
            _bytes.Write(bytes);
        }

        public void Int32(int value) => UInt32(unchecked((uint)value));

        /// <summary>
        /// The length counts UTF-8 bytes, not characters, and leaves out the closing zero: "é" is
        /// written as 2, two bytes and a 0.
        /// </summary>
        public void String(string value)
        {
            var bytes = Encoding.UTF8.GetBytes(value);
            UInt32((uint)bytes.Length);
            _bytes.Write(bytes);
            _bytes.WriteByte(0);
        }

        /// <summary>
        /// Unlike a string, it has a length of one byte and so no alignment; the value can be at
        /// most 255 ASCII characters.
        /// </summary>
        public void Signature(string value)
        {
            _bytes.WriteByte((byte)value.Length);
            _bytes.Write(Encoding.ASCII.GetBytes(value));
            _bytes.WriteByte(0);
        }

        /// <summary>The length counts the elements alone, not the padding before the first.</summary>
        public void Array(int elementAlignment, Action<Writer> elements)
        {
            UInt32(0);
            // Taken after the placeholder is written, since UInt32 may itself have padded first.
            var lengthAt = _bytes.Position - 4;
            Pad(elementAlignment);
            var start = _bytes.Position;
            elements(this);
            var end = _bytes.Position;
            Span<byte> length = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(length, (uint)(end - start));
            _bytes.Position = lengthAt;
            _bytes.Write(length);
            // Back to the end, or the next value would overwrite the elements. On an empty writer
            // with alignment 8, elements start at 8; if they end at 13, the length at 0 is 5.
            _bytes.Position = end;
        }

        /// <summary>
        /// A field is a structure, hence the alignment of 8: its code, then the value preceded by
        /// its own signature.
        /// </summary>
        public void Field(byte code, string signature, Action<Writer> value)
        {
            Pad(8);
            Byte(code);
            Signature(signature);
            value(this);
        }
    }

    /// <summary>Reads values with the alignment that each type has in a message, in the message's byte order.</summary>
    public sealed class Reader(byte[] bytes, bool isLittleEndian)
    {
        /// <summary>
        /// Counts from the start of the bytes given, and alignment with it. A message's Body begins
        /// at a multiple of 8, so a new reader over it can start at 0.
        /// </summary>
        public int Position { get; set; }

        public void Align(int alignment) => Position = (int)SessionBus.Align(Position, alignment);

        public byte Byte() => bytes[Position++];

        public uint UInt32()
        {
            Align(4);
            var value = ReadUInt32(bytes, Position, isLittleEndian);
            Position += 4;
            return value;
        }

        public string String()
        {
            var length = (int)UInt32();
            var value = Encoding.UTF8.GetString(bytes, Position, length);
            // Steps over the closing zero too, which the length does not count.
            Position += length + 1;
            return value;
        }

        public string Signature()
        {
            var length = Byte();
            var value = Encoding.ASCII.GetString(bytes, Position, length);
            Position += length + 1;
            return value;
        }
    }
}
