/*
 * Converts between PNG files and raw RGBA pixels. Encode writes three chunks: header, compressed
 * rows and end mark. Decode walks the chunks of a file, verifies each checksum, joins the image
 * data and unpacks it. Both turn the picture over on the way, because PNG stores the top row
 * first.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tamsik.Rendering.Textures;

/// <summary>Reads and writes 8-bit RGBA pictures. Pixels in memory start with the bottom row.</summary>
public static class Png
{
    /// <summary>
    /// At this limit a picture takes 16384 * 16384 * 4 = 1,073,741,824 bytes, which still fits an
    /// int, so stride * height in Decompress cannot overflow.
    /// </summary>
    private const int MaxSide = 16384;
    private const int PixelSize = Texture.BytesPerPixel;
    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(CrcOfByte)];

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Eight bits a channel, RGBA, not interlaced.</summary>
    private static ReadOnlySpan<byte> Format => [8, 6, 0, 0, 0];

    /// <summary>Safe to call from any thread.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> pixels, int width, int height)
    {
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        Format.CopyTo(header[8..]);

        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, [.. "IHDR"u8, .. header]);
        WriteChunk(file, [.. "IDAT"u8, .. Compress(pixels, width * PixelSize, height)]);
        WriteChunk(file, "IEND"u8);
        return file.ToArray();
    }

    /// <exception cref="InvalidDataException">The file is damaged, or is not 8-bit RGBA.</exception>
    public static (byte[] Pixels, int Width, int Height) Decode(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith(Signature))
            throw new InvalidDataException("This is not a PNG file.");

        var (width, height) = (0, 0);
        using var compressed = new MemoryStream();
        // Chunks of other types are checked and skipped. Image data may be split over several IDAT
        // chunks that form one zlib stream, so their contents are joined before unpacking.
        for (var rest = file[Signature.Length..]; !rest.IsEmpty; )
        {
            var chunk = ReadChunk(ref rest);
            if (chunk.StartsWith("IHDR"u8))
                (width, height) = ReadHeader(chunk[4..]);
            else if (chunk.StartsWith("IDAT"u8))
                compressed.Write(chunk[4..]);
        }
        // Also catches a file without an IHDR chunk, whose size is still 0 by 0.
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
            throw new InvalidDataException("The PNG file has no usable size.");

        compressed.Position = 0;
        return (Decompress(compressed, width * PixelSize, height), width, height);
    }

    private static byte[] Compress(ReadOnlySpan<byte> pixels, int stride, int height)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the zlib stream before ToArray, since its last bytes reach the
        // buffer only then.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal))
        {
            for (var y = height - 1; y >= 0; y--)
            {
                // Each row starts with its filter number; 0 means that the bytes are stored as
                // they are.
                zlib.WriteByte(0);
                zlib.Write(pixels.Slice(y * stride, stride));
            }
        }
        return buffer.ToArray();
    }

    private static byte[] Decompress(Stream compressed, int stride, int height)
    {
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var pixels = new byte[stride * height];
        // The row above the top one counts as zeros.
        Span<byte> above = new byte[stride];
        for (var y = height - 1; y >= 0; y--)
        {
            var row = pixels.AsSpan(y * stride, stride);
            var filter = zlib.ReadByte();
            // At the end of the data ReadByte gives -1, but the row then comes up short too, and
            // this check throws before Predict sees the number.
            if (zlib.ReadAtLeast(row, stride, throwOnEndOfStream: false) < stride)
                throw new InvalidDataException("The PNG file ends early.");
            // Goes from left to right in place, as each byte needs the already restored one a
            // pixel to its left. Sums wrap at 256: 250 + 10 gives 4.
            for (var i = 0; i < stride; i++)
                row[i] +=
                    i < PixelSize
                        ? Predict(filter, 0, above[i], 0)
                        : Predict(filter, row[i - PixelSize], above[i], above[i - PixelSize]);
            above = row;
        }
        return pixels;
    }

    private static byte Predict(int filter, byte left, byte above, byte corner) =>
        filter switch
        {
            0 => 0,
            1 => left,
            2 => above,
            3 => (byte)((left + above) / 2),
            4 => Paeth(left, above, corner),
            _ => throw new InvalidDataException($"The PNG file uses the unknown filter {filter}."),
        };

    private static byte Paeth(byte left, byte above, byte corner)
    {
        // With left 50, above 80 and corner 60 the guess is 70, at distances 20, 10 and 10. Ties
        // go to left, then above, so the result is 80.
        var guess = left + above - corner;
        var (toLeft, toAbove, toCorner) = (Math.Abs(guess - left), Math.Abs(guess - above), Math.Abs(guess - corner));
        if (toLeft <= toAbove && toLeft <= toCorner)
            return left;
        return toAbove <= toCorner ? above : corner;
    }

    private static (int Width, int Height) ReadHeader(ReadOnlySpan<byte> header) =>
        header.Length == 13 && header.EndsWith(Format)
            ? (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]))
            : throw new InvalidDataException("Only 8-bit RGBA PNG files can be read.");

    /// <summary>Takes the next chunk's type and data off the front of <paramref name="rest"/>.</summary>
    private static ReadOnlySpan<byte> ReadChunk(ref ReadOnlySpan<byte> rest)
    {
        // Besides its data a chunk has 12 bytes: length, type and checksum, four each. Subtracting
        // them from the rest avoids an overflow when the length is huge.
        if (!BinaryPrimitives.TryReadInt32BigEndian(rest, out var length) || length < 0 || length > rest.Length - 12)
            throw new InvalidDataException("The PNG file ends early.");
        var chunk = rest.Slice(4, length + 4);
        if (BinaryPrimitives.ReadUInt32BigEndian(rest[(length + 8)..]) != Crc(chunk))
            throw new InvalidDataException("The PNG file is damaged.");
        rest = rest[(length + 12)..];
        return chunk;
    }

    /// <summary>
    /// The length counts the data alone, without the four type bytes, while the checksum covers
    /// type and data.
    /// </summary>
    private static void WriteChunk(Stream file, ReadOnlySpan<byte> typeAndData)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, typeAndData.Length - 4);
        file.Write(number);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        file.Write(number);
    }

    /// <summary>
    /// CRC-32 a byte at a time: each table entry stands for the eight single-bit steps of
    /// CrcOfByte.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
            crc = CrcTable[(byte)(crc ^ value)] ^ (crc >> 8);
        return ~crc;
    }

    private static uint CrcOfByte(int value)
    {
        var crc = (uint)value;
        for (var bit = 0; bit < 8; bit++)
            crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        return crc;
    }
}
