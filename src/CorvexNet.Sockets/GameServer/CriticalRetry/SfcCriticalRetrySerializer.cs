/*
 * Writes and reads the files of kept requests in two layers. The Crc methods handle the checksum
 * around whatever content the delegate writes or reads, while WriteFile and ReadFile supply that
 * content. Save uses the writing pair and TryRead the reading pair, so a change of layout must be
 * made on both sides.
 */
namespace CorvexNet.Framework.Implementation;

/// <summary>
/// The file of a kept request: the command key's length (32-bit, little-endian) and UTF-8 bytes, the request's
/// packet in the game-server encoding, and a CRC-32 of all that (little-endian).
/// </summary>
public static class SfcCriticalRetrySerializer
{
    public static void WriteAndAppendCrc<T>(Stream stream, Action<Stream, T, bool> write, T value, bool enumToLower)
    {
        // The content is built in memory so that the checksum can cover all of it, and nothing
        // reaches the stream if write throws.
        using var buffer = new MemoryStream();
        write(buffer, value, enumToLower);
        // GetBuffer returns the whole backing array, which can be longer than the content, hence
        // the cut to Length.
        var bytes = buffer.GetBuffer().AsSpan(0, checked((int)buffer.Length));
        Span<byte> crc = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(crc, Crc.Calculate(bytes));
        stream.Write(bytes);
        stream.Write(crc);
    }

    public static void WriteFile(Stream stream, SfcRequest request, bool enumToLower)
    {
        var key = EncodingPolyfill.UTF8NoBom.GetBytes(request.Id);
        using (var writer = stream.CreateProtectingBinaryWriter())
        {
            writer.Write(key.Length);
            writer.Write(key);
        }
        var packet = new Packet(new Command(request) { Name = request.Id });
        SfcSerializer.Serialize(stream, packet, enumToLower);
    }

    /// <summary>False when the stream is too short or its checksum does not match.</summary>
    public static bool ReadAndValidateCrc<T>(Stream stream, Func<Stream, T> read, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        var remaining = stream.Length - stream.Position;
        if (remaining < 4 || remaining - 4 > int.MaxValue)
            return false;
        // A file of 31 bytes gives 27 bytes of content and 4 of checksum.
        var bytes = new byte[remaining - 4];
        stream.ReadExactly(bytes);
        Span<byte> crc = stackalloc byte[4];
        stream.ReadExactly(crc);
        if (System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(crc) != Crc.Calculate(bytes))
            return false;
        using var verified = new MemoryStream(bytes, writable: false);
        value = read(verified)!;
        return true;
    }

    public static Packet ReadFile(Stream stream)
    {
        using (var reader = stream.CreateProtectingBinaryReader())
        {
            var length = reader.ReadInt32();
            // Seeking past the end of a MemoryStream does not throw, so a length of 50 with 20
            // bytes left must be caught here; TryRead then deletes the file.
            if (length < 0 || length > stream.Length - stream.Position)
                throw new InvalidDataException("The command key's length exceeds the file.");
            stream.Seek(length, SeekOrigin.Current);
        }
        return SfcSerializer.DeserializeRequest(stream);
    }
}
