using System.Buffers.Binary;

namespace CorvexNet.Framework;

/// <summary>Reads the primitives of the game-server format.</summary>
public sealed class SfcReader : BinaryReader
{
    public SfcReader(Stream stream)
        : this(stream, leaveOpen: false) { }

    public SfcReader(Stream stream, bool leaveOpen)
        : base(stream, EncodingPolyfill.UTF8NoBom, leaveOpen) { }

    /// <summary>Any byte but zero is true.</summary>
    public override bool ReadBoolean() => ReadByte() != 0;

    public override short ReadInt16() => BinaryPrimitives.ReverseEndianness(base.ReadInt16());

    public override int ReadInt32() => BinaryPrimitives.ReverseEndianness(base.ReadInt32());

    public override long ReadInt64() => BinaryPrimitives.ReverseEndianness(base.ReadInt64());

    public int ReadLength() => BinaryPrimitives.ReverseEndianness(base.ReadUInt16());

    /// <summary>A text cut short by the end of the input is what is there; invalid sequences become replacement characters.</summary>
    public override string ReadString()
    {
        var length = ReadLength();
        return length == 0 ? "" : EncodingPolyfill.UTF8NoBom.GetString(ReadBytes(length));
    }

    /// <summary>The bytes not read yet, or null when the stream cannot tell.</summary>
    public long? Remaining => BaseStream.CanSeek ? BaseStream.Length - BaseStream.Position : null;
}
