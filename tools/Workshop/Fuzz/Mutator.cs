using System.Buffers.Binary;

namespace Workshop.Fuzz;

/// <summary>
/// Changes a valid input in the ways that decoders meet from a damaged file or a hostile peer: flipped bits, a cut,
/// chunks inserted, removed or repeated, lengths and counts set huge, and openers nested deeply.
/// </summary>
internal sealed class Mutator(Random random, IReadOnlyList<byte[]> openers)
{
    private static readonly byte[][] HugeNumbers =
    [
        [0x80, 0xFF, 0xFF, 0xFF, 0x0F],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
        [0xFE, 0xFF, 0xFF, 0xFF, 0x0F],
        [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01],
        [0x7F, 0xFF, 0xFF, 0xFF],
        [0xFF, 0xFF, 0xFF, 0xFF],
        [0x80, 0x00, 0x00, 0x00],
        [0xFF, 0xFF],
        [0x7F, 0xFF],
        [0x00, 0x00, 0x00, 0x00, 0x7F, 0xFF, 0xFF, 0xFF],
        "2147483647"u8.ToArray(),
        "99999999999999999999"u8.ToArray(),
        "-1"u8.ToArray(),
        "1e308"u8.ToArray(),
    ];

    public byte[] Mutate(byte[] seed)
    {
        var bytes = new List<byte>(seed);
        var rounds = 1 + random.Next(3);
        for (var i = 0; i < rounds; i++)
            MutateOnce(bytes);
        return [.. bytes];
    }

    private void MutateOnce(List<byte> bytes)
    {
        switch (random.Next(9))
        {
            case 0:
                FlipBits(bytes);
                break;
            case 1:
                if (bytes.Count > 0)
                    bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 2:
                var cut = random.Next(bytes.Count + 1);
                bytes.RemoveRange(cut, bytes.Count - cut);
                break;
            case 3:
                bytes.InsertRange(Position(bytes), Chunk(bytes));
                break;
            case 4:
                RemoveChunk(bytes);
                break;
            case 5:
                RepeatChunk(bytes, times: 2 + random.Next(random.Next(2) == 0 ? 8 : 200));
                break;
            case 6:
                SetHuge(bytes);
                break;
            case 7:
                Nest(bytes);
                break;
            default:
                SetLengthField(bytes);
                break;
        }
    }

    private void FlipBits(List<byte> bytes)
    {
        if (bytes.Count == 0)
            return;
        for (var flips = 1 + random.Next(4); flips > 0; flips--)
            bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
    }

    private int Position(List<byte> bytes) => random.Next(bytes.Count + 1);

    /// <summary>Bytes from elsewhere in the input, or random ones.</summary>
    private byte[] Chunk(List<byte> bytes)
    {
        var length = 1 + random.Next(16);
        if (bytes.Count > 0 && random.Next(2) == 0)
        {
            var start = random.Next(bytes.Count);
            return [.. bytes.Skip(start).Take(length)];
        }
        var chunk = new byte[length];
        random.NextBytes(chunk);
        return chunk;
    }

    private void RemoveChunk(List<byte> bytes)
    {
        if (bytes.Count == 0)
            return;
        var start = random.Next(bytes.Count);
        bytes.RemoveRange(start, Math.Min(bytes.Count - start, 1 + random.Next(16)));
    }

    private void RepeatChunk(List<byte> bytes, int times)
    {
        if (bytes.Count == 0)
            return;
        var start = random.Next(bytes.Count);
        var chunk = bytes.Skip(start).Take(1 + random.Next(12)).ToArray();
        bytes.InsertRange(start, Enumerable.Repeat(chunk, times).SelectMany(part => part));
    }

    private void SetHuge(List<byte> bytes)
    {
        var huge = HugeNumbers[random.Next(HugeNumbers.Length)];
        var at = Position(bytes);
        if (random.Next(2) == 0)
            bytes.InsertRange(at, huge);
        else
            Overwrite(bytes, at, huge);
    }

    /// <summary>A 16- or 32-bit number in either order, the way a length or a count is written, set to a large value.</summary>
    private void SetLengthField(List<byte> bytes)
    {
        Span<byte> field = stackalloc byte[4];
        var value = random.Next(3) switch
        {
            0 => int.MaxValue,
            1 => 0x10000 + random.Next(1 << 24),
            _ => bytes.Count + 1 + random.Next(64),
        };
        if (random.Next(2) == 0)
            BinaryPrimitives.WriteInt32BigEndian(field, value);
        else
            BinaryPrimitives.WriteInt32LittleEndian(field, value);
        var width = random.Next(2) == 0 ? 2 : 4;
        var part = random.Next(2) == 0 ? field[..width] : field[(4 - width)..];
        Overwrite(bytes, bytes.Count == 0 ? 0 : random.Next(bytes.Count), part);
    }

    /// <summary>Writes over the bytes from the position on, and past the end where the input is shorter.</summary>
    private static void Overwrite(List<byte> bytes, int at, ReadOnlySpan<byte> part)
    {
        for (var i = 0; i < part.Length; i++)
            if (at + i < bytes.Count)
                bytes[at + i] = part[i];
            else
                bytes.Add(part[i]);
    }

    /// <summary>An opener of the decoder's own repeated thousands of times, or any chunk of the input.</summary>
    private void Nest(List<byte> bytes)
    {
        var opener = openers.Count > 0 && random.Next(3) > 0 ? openers[random.Next(openers.Count)] : Chunk(bytes);
        var times = 100 + random.Next(random.Next(2) == 0 ? 1000 : 20_000);
        bytes.InsertRange(Position(bytes), Enumerable.Repeat(opener, times).SelectMany(part => part));
    }
}
