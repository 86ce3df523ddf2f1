using Avro.IO;

namespace HalvaneParks.LocalServices.Collector;

/// <summary>
/// The binary decoder, believing no count or length beyond the bytes left in its stream, so that a few bytes cannot
/// ask for gigabytes. Every entry of an array or a map, and every byte of a text or a byte string, takes at least one
/// byte of the input. What it reads may hold no more than its <see cref="DecodeAllowance"/>.
/// </summary>
internal sealed class BoundedDecoder(Stream stream, DecodeAllowance allowance) : Avro.IO.Decoder
{
    private readonly BinaryDecoder _inner = new(stream);

    /// <summary>For each array being read, innermost last: its entries so far, and the slots copied to grow it.</summary>
    private readonly Stack<(long Entries, long Copied)> _arrays = new();

    private long Left => stream.Length - stream.Position;

    public void ReadNull()
    {
        allowance.Check();
        _inner.ReadNull();
    }

    public bool ReadBoolean() => allowance.Checked(_inner.ReadBoolean());

    public int ReadInt() => allowance.Checked(_inner.ReadInt());

    public long ReadLong() => allowance.Checked(_inner.ReadLong());

    public float ReadFloat() => allowance.Checked(_inner.ReadFloat());

    public double ReadDouble() => allowance.Checked(_inner.ReadDouble());

    public byte[] ReadBytes()
    {
        CheckLength("A byte string");
        return _inner.ReadBytes();
    }

    public string ReadString()
    {
        CheckLength("A text");
        return _inner.ReadString();
    }

    public int ReadEnum() => allowance.Checked(_inner.ReadEnum());

    public long ReadArrayStart()
    {
        _arrays.Push((0, 0));
        return ArrayBlock(_inner.ReadArrayStart());
    }

    public long ReadArrayNext() => ArrayBlock(_inner.ReadArrayNext());

    public long ReadMapStart() => MapBlock(_inner.ReadMapStart());

    public long ReadMapNext() => MapBlock(_inner.ReadMapNext());

    public int ReadUnionIndex() => allowance.Checked(_inner.ReadUnionIndex());

    public void ReadFixed(byte[] buffer) => _inner.ReadFixed(buffer);

    public void ReadFixed(byte[] buffer, int start, int length) => _inner.ReadFixed(buffer, start, length);

    public void SkipNull() => _inner.SkipNull();

    public void SkipBoolean() => _inner.SkipBoolean();

    public void SkipInt() => _inner.SkipInt();

    public void SkipLong() => _inner.SkipLong();

    public void SkipFloat() => _inner.SkipFloat();

    public void SkipDouble() => _inner.SkipDouble();

    public void SkipBytes()
    {
        CheckLength("A byte string");
        _inner.SkipBytes();
    }

    public void SkipString()
    {
        CheckLength("A text");
        _inner.SkipString();
    }

    public void SkipEnum() => _inner.SkipEnum();

    public void SkipUnionIndex() => _inner.SkipUnionIndex();

    public void SkipFixed(int length) => _inner.SkipFixed(length);

    /// <summary>Reads the length ahead and steps back, so that the inner decoder reads it again once it is known to fit.</summary>
    private void CheckLength(string what)
    {
        var start = stream.Position;
        var length = _inner.ReadLong();
        var left = Left;
        stream.Position = start;
        if (length < 0 || length > left)
            throw new InvalidDataException($"{what} of {length} bytes exceeds the {left} bytes left");
        // A text takes two bytes a character, and a byte string its own, each beside its object.
        allowance.Check(ahead: 2 * length + 32);
    }

    /// <summary>
    /// The reader grows an array to fit each block, copying what it holds, so an array cut into many small blocks costs
    /// the square of its length. Those copies are held to twice the bytes of the input, which an array written in one
    /// block, as the SDK writes every array, never comes near.
    /// </summary>
    private long ArrayBlock(long count)
    {
        Count(count, "an array");
        var (entries, copied) = _arrays.Pop();
        if (count == 0)
            return 0;
        (entries, copied) = (entries + count, copied + entries + count);
        if (copied > 2 * stream.Length)
            throw new InvalidDataException($"An array is written in too many blocks: {entries} entries so far");
        // The reader makes room for the whole block at once, a reference for each entry.
        allowance.Check(ahead: 8 * entries);
        _arrays.Push((entries, copied));
        return count;
    }

    private long MapBlock(long count)
    {
        Count(count, "a map");
        allowance.Check();
        return count;
    }

    private long Count(long count, string what)
    {
        var left = Left;
        if (count < 0 || count > left)
            throw new InvalidDataException($"A block of {count} entries in {what} exceeds the {left} bytes left");
        return count;
    }
}
