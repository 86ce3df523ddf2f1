/*
 * Computes the checksum a byte at a time from a 256-entry table, in which each entry holds the
 * outcome of eight single-bit steps. The text overload encodes its input and hands the bytes to
 * the byte overload.
 */
using Corvex.Polyfill;

namespace Corvex.Support;

/// <summary>The standard reflected CRC-32. Passing an earlier result as <c>previous</c> continues it.</summary>
public static class Crc
{
    private const uint Polynomial = 0xEDB88320;
    private const int MaxStackBytes = 1023;

    private static readonly uint[] Table = [.. Enumerable.Range(0, 256).Select(TableEntry)];

    public static uint Calculate(ReadOnlySpan<byte> bytes, uint previous = 0)
    {
        // Undoes the inversion made on return, so a continued run resumes the same register; a
        // previous value of 0 starts it with all bits set.
        var crc = ~previous;
        foreach (var value in bytes)
            crc = Table[(byte)(crc ^ value)] ^ (crc >> 8);
        return ~crc;
    }

    /// <summary>The checksum of the text's UTF-8 bytes.</summary>
    public static uint Calculate(ReadOnlySpan<char> text, uint previous = 0)
    {
        var encoding = EncodingPolyfill.UTF8NoBom;
        // 340 characters need at most 1023 bytes and stay on the stack; 341 go to the heap.
        var worstCase = encoding.GetMaxByteCount(text.Length);
        var buffer = worstCase <= MaxStackBytes ? stackalloc byte[worstCase] : new byte[worstCase];
        return Calculate(buffer[..encoding.GetBytes(text, buffer)], previous);
    }

    private static uint TableEntry(int index)
    {
        var entry = (uint)index;
        for (var bit = 0; bit < 8; bit++)
            entry = (entry & 1) == 0 ? entry >> 1 : (entry >> 1) ^ Polynomial;
        return entry;
    }
}
