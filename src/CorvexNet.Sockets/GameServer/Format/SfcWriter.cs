/*
 * Turns values into the bytes that SfcReader reads back, by swapping each multi-byte number before
 * BinaryWriter, which writes little-endian, puts it out. Use the Add overloads and AddLength for
 * the format: the inherited Write methods keep the little-endian order, and Write(string) puts
 * another kind of length prefix.
 */
namespace CorvexNet.Framework;

/// <summary>Writes the primitives of the game-server format: big-endian numbers and texts with a 16-bit byte length.</summary>
public sealed class SfcWriter : BinaryWriter
{
    public SfcWriter(Stream stream)
        : this(stream, leaveOpen: false) { }

    public SfcWriter(Stream stream, bool leaveOpen)
        : base(stream, EncodingPolyfill.UTF8NoBom, leaveOpen) { }

    public void Add(DataType tag) => Write((byte)tag);

    public void Add(bool value) => Write((byte)(value ? 1 : 0));

    public void Add(byte value) => Write(value);

    /// <summary>
    /// 258 is 0x0102; swapped to 0x0201 and written low byte first, it leaves as 01 02.
    /// </summary>
    public void Add(short value) => Write(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(value));

    public void Add(int value) => Write(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(value));

    public void Add(long value) => Write(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(value));

    public void Add(string value)
    {
        // The prefix counts UTF-8 bytes, not characters: "é" is one character but gets length 2.
        var bytes = EncodingPolyfill.UTF8NoBom.GetBytes(value);
        AddLength(bytes.Length);
        Write(bytes);
    }

    /// <summary>Writes the bytes as they are, without a length.</summary>
    public void Add(byte[] value) => Write(value);

    /// <summary>
    /// Accepts 0 to 65535 and throws outside that range before a byte is written, since the cast to
    /// ushort would wrap 65536 to 0.
    /// </summary>
    public void AddLength(int count)
    {
        if (count is < 0 or > ushort.MaxValue)
            throw new ArgumentOutOfRangeException("length");
        Write(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness((ushort)count));
    }
}
