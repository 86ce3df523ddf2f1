/*
 * Encodes tokens straight into a seekable stream and keeps a stack of levels so that Begin and End
 * calls nest and match. Scalars, strings and byte arrays go out at once and touch no level. A
 * container writes its declared count first, closing an item adds one to the enclosing level, and
 * closing the container compares the two. A struct field writes its id and a zero size, lets the
 * value follow, then goes back to put in the real size. WriteEof comes last, at the root level.
 */
using System.Numerics;
using System.Text;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Tokens;

namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Writes the binary encoding: big-endian scalars, packed counts and ids, and fields that carry their size. Sizes
/// are filled in by seeking back, so nested values are never buffered. The stream is neither flushed nor closed.
/// </summary>
public sealed class TokenizerWriterBinary : ITokenizerWriter, IDisposable
{
    /// <summary>
    /// Marks a four-byte size in its top bit. Its first byte is then 0x80 or more, while a one-byte
    /// size ends at 0x7F, so the first byte alone tells the two widths apart.
    /// </summary>
    private const uint LargeSizeFlag = 0x8000_0000;

    private readonly BucketPool<byte> _pool = PoolAllocator<byte>.GetOrCreatePool();
    private Stream? _stream;
    private TokenizerStack<Data> _stack = new();

    public TokenizerWriterBinary(Stream stream)
    {
        _stream = Require.NotNull(stream);
        if (!stream.CanWrite)
            throw new InvalidOperationException("Output stream must be writable.");
        // EndWriteStructField moves back to fill in a size, which a forward-only stream cannot do.
        if (!stream.CanSeek)
            throw new InvalidOperationException("Output stream must be seekable.");
    }

    private Stream Output => _stream ?? throw new ObjectDisposedException(null);

    /// <summary>
    /// Getting Output first makes this throw once the writer is disposed. The field is returned by
    /// reference, so calls act on it and not on a copy; methods that have passed through here go on
    /// with _stack directly.
    /// </summary>
    private ref TokenizerStack<Data> Levels
    {
        get
        {
            _ = Output;
            return ref _stack;
        }
    }

    public void WriteBoolean(bool value) => Output.WriteByte(value ? (byte)1 : (byte)0);

    public void WriteSByte(sbyte value) => Output.WriteByte((byte)value);

    public void WriteByte(byte value) => Output.WriteByte(value);

    public void WriteShort(short value) => WriteBigEndian(value);

    public void WriteUShort(ushort value) => WriteBigEndian(value);

    public void WriteInt(int value) => WriteBigEndian(value);

    public void WriteUInt(uint value) => WriteBigEndian(value);

    public void WriteLong(long value) => WriteBigEndian(value);

    public void WriteULong(ulong value) => WriteBigEndian(value);

    public void WriteFloat(float value) => WriteBigEndian(BitConverter.SingleToInt32Bits(value));

    public void WriteDouble(double value) => WriteBigEndian(BitConverter.DoubleToInt64Bits(value));

    public void WriteChar(char value) => WriteBigEndian((ushort)value);

    public void WriteGuid(Guid value)
    {
        Span<byte> bytes = stackalloc byte[16];
        value.TryWriteBytes(bytes, bigEndian: true, out _);
        Output.Write(bytes);
    }

    /// <summary>
    /// Encodes the whole text before anything is written, because the byte count goes first and a
    /// lone surrogate then leaves the output untouched. The buffer is rented for the worst case, so
    /// only the encoded part is sent: "é" becomes 02 C3 A9.
    /// </summary>
    public void WriteString(string value)
    {
        var utf8 = EncodingPolyfill.UTF8NoBomThrow;
        var buffer = _pool.Rent(utf8.GetMaxByteCount(Require.NotNull(value).Length));
        try
        {
            WriteBlock(buffer.AsSpan(0, utf8.GetBytes(value, buffer)));
        }
        catch (EncoderFallbackException error)
        {
            throw new ArgumentException("Invalid UTF-16 string.", nameof(value), error);
        }
        finally
        {
            _pool.Return(buffer);
        }
    }

    public void WriteByteArray(byte[] value) => WriteBlock(Require.NotNull(value));

    public void WriteEnum(IEnumValueDescriptor descriptor) => WritePacked(Require.NotNull(descriptor).Id);

    public void BeginWriteCollection(int size) => BeginContainer(TokenizerState.Collection, size, itemsEach: 1);

    public void BeginWriteCollectionItem()
    {
        Levels.CheckState(TokenizerState.Collection);
        _stack.PushState(TokenizerState.CollectionItem);
    }

    public void EndWriteCollectionItem() => EndItem(TokenizerState.CollectionItem);

    public void EndWriteCollection() => EndContainer(TokenizerState.Collection);

    public void BeginWriteMap(int size) => BeginContainer(TokenizerState.Map, size, itemsEach: 2);

    public void BeginWriteMapItem(MapItemType type)
    {
        TokenizerArguments.Check(type);
        // The parity of the items closed so far picks the expected type, so the two types must
        // alternate: after 0 or 2 items it is the type numbered 0, after 1 or 3 the one numbered
        // 1.
        var expected = (MapItemType)(Levels.CheckState(TokenizerState.Map).Index % 2);
        if (type != expected)
            throw new InvalidOperationException($"Invalid map item type, expected \"{expected}\", got \"{type}\".");
        _stack.PushState(TokenizerState.MapItem);
    }

    public void EndWriteMapItem() => EndItem(TokenizerState.MapItem);

    public void EndWriteMap() => EndContainer(TokenizerState.Map);

    public void BeginWriteUnion(ISerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        Levels.PushState(TokenizerState.Union);
        var descriptor = serializer.GetDescriptor();
        WriteUShort(descriptor.PrefixId);
        WriteUShort(descriptor.Id);
    }

    public void EndWriteUnion() => Levels.PopState(TokenizerState.Union);

    public void BeginWriteStruct(int size) => BeginContainer(TokenizerState.Struct, size, itemsEach: 1);

    public void BeginWriteStructField(IFieldDescriptor descriptor, SizeHint hint)
    {
        TokenizerArguments.Check(descriptor, hint);
        Levels.CheckState(TokenizerState.Struct);
        ref var level = ref _stack.PushState(TokenizerState.StructField);
        // The id must go out before the offset is taken, so that the offset points at the size
        // itself.
        WritePacked(descriptor.Id);
        (level.Hint, level.Offset) = (hint, Output.Position);
        WriteFieldSize(0, hint);
    }

    /// <summary>
    /// The size leaves out its own bytes: with a Large hint, offset 10 and end 24, it is 24 - 10 -
    /// 4 = 10, written as 80 00 00 0A over the zero. The position returns to the end even if the
    /// size does not fit, but the level then stays open.
    /// </summary>
    public void EndWriteStructField()
    {
        ref var level = ref Levels.CheckState(TokenizerState.StructField);
        var end = Output.Position;
        Output.Position = level.Offset;
        try
        {
            WriteFieldSize(
                end - level.Offset - (level.Hint == SizeHint.Large ? sizeof(uint) : sizeof(byte)),
                level.Hint
            );
        }
        finally
        {
            Output.Position = end;
        }
        EndItem(TokenizerState.StructField);
    }

    public void EndWriteStruct() => EndContainer(TokenizerState.Struct);

    public void WriteEof() => Levels.CheckState(TokenizerState.Root);

    public void Dispose() => _stream = null;

    private void BeginContainer(TokenizerState state, int size, int itemsEach)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        // A map of 3 entries expects 6 items here yet writes 3 to the stream. The product is a
        // long because doubling a large int would overflow.
        Levels.PushState(state).Size = (long)size * itemsEach;
        WritePacked((uint)size);
    }

    private void EndItem(TokenizerState state)
    {
        Levels.PopState(state);
        // After the pop the top level is the enclosing container, whose count EndContainer checks.
        _stack.Top.Index++;
    }

    private void EndContainer(TokenizerState state)
    {
        ref var level = ref Levels.CheckState(state);
        if (level.Index != level.Size)
            throw new InvalidOperationException($"Invalid item count, expected {level.Size}, got {level.Index}.");
        _stack.PopState();
    }

    /// <summary>
    /// The hint fixes the width, so opening and closing a field must pass the same one. A size
    /// above 127, or above int.MaxValue for Large, throws OverflowException instead of being cut
    /// short.
    /// </summary>
    private void WriteFieldSize(long size, SizeHint hint)
    {
        if (hint == SizeHint.Large)
            WriteUInt(LargeSizeFlag | (uint)checked((int)size));
        else
            WriteSByte(checked((sbyte)size));
    }

    private void WriteBlock(ReadOnlySpan<byte> bytes)
    {
        WritePacked((uint)bytes.Length);
        Output.Write(bytes);
    }

    /// <summary>
    /// Seven bits go in each byte, lowest first, with the top bit set while more follow: 300 gives
    /// AC 02. Zero still takes one byte.
    /// </summary>
    private void WritePacked(uint value)
    {
        for (; value > 0x7F; value >>= 7)
            Output.WriteByte((byte)(value | 0x80));
        Output.WriteByte((byte)value);
    }

    private void WriteBigEndian<T>(T value)
        where T : IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        value.TryWriteBigEndian(bytes, out var length);
        Output.Write(bytes[..length]);
    }

    private struct Data : ITokenizerData
    {
        /// <summary>For a container: the items declared, and those closed so far.</summary>
        public long Size,
            Index;

        /// <summary>For a field: where its size goes.</summary>
        public long Offset;
        public SizeHint Hint;

        public TokenizerState State { get; set; }
    }
}
