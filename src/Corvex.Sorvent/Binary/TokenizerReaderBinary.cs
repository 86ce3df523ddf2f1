using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Reads the binary encoding. No length in the input is believed beyond the bytes that are left. The stream stays
/// open, positioned after the last byte read.
/// </summary>
public sealed class TokenizerReaderBinary : ITokenizerReader, IDisposable
{
    private readonly BucketPool<byte> _pool = PoolAllocator<byte>.GetOrCreatePool();
    private Stream? _stream;
    private TokenizerStack<Data> _stack = new();

    public TokenizerReaderBinary(Stream stream)
    {
        _stream = Require.NotNull(stream);
        if (!stream.CanRead)
            throw new InvalidOperationException("Input stream must be readable.");
        if (!stream.CanSeek)
            throw new InvalidOperationException("Input stream must be seekable.");
    }

    private Stream Input => _stream ?? throw new ObjectDisposedException(null);

    private ref TokenizerStack<Data> Levels
    {
        get
        {
            _ = Input;
            return ref _stack;
        }
    }

    public bool ReadBoolean() => ReadByte() != 0;

    public sbyte ReadSByte() => (sbyte)ReadByte();

    public byte ReadByte() => Input.ReadByte() is >= 0 and var value ? (byte)value : throw ShortRead(1, 0);

    public short ReadShort() => (short)ReadUShort();

    public ushort ReadUShort() => ReadBigEndian<ushort>();

    public int ReadInt() => (int)ReadUInt();

    public uint ReadUInt() => ReadBigEndian<uint>();

    public long ReadLong() => (long)ReadULong();

    public ulong ReadULong() => ReadBigEndian<ulong>();

    public float ReadFloat() => BitConverter.Int32BitsToSingle(ReadInt());

    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadLong());

    public char ReadChar() => (char)ReadUShort();

    public Guid ReadGuid() => new(Fill(stackalloc byte[16]), bigEndian: true);

    public string ReadString()
    {
        var length = ReadLength();
        var buffer = _pool.Rent(length);
        try
        {
            return EncodingPolyfill.UTF8NoBomThrow.GetString(Fill(buffer.AsSpan(0, length)));
        }
        catch (DecoderFallbackException error)
        {
            throw new InvalidDataException("Invalid UTF-8 data.", error);
        }
        finally
        {
            _pool.Return(buffer);
        }
    }

    public byte[] ReadByteArray()
    {
        var bytes = new byte[ReadLength()];
        Fill(bytes);
        return bytes;
    }

    public IEnumValueDescriptor ReadEnum(IEnumDescriptor descriptor) => Require.NotNull(descriptor).GetValue(ReadId());

    public void BeginReadCollection(out int? size) => size = BeginContainer(TokenizerState.Collection, itemsEach: 1);

    public bool MoveToNextCollectionItem() => --Levels.CheckState(TokenizerState.Collection).Remaining >= 0;

    public void EndReadCollection() => EndContainer(TokenizerState.Collection);

    public void BeginReadMap(out int? size) => size = BeginContainer(TokenizerState.Map, itemsEach: 2);

    public bool MoveToNextMapItem(out MapItemType type)
    {
        ref var level = ref Levels.CheckState(TokenizerState.Map);
        type = (MapItemType)(level.Remaining & 1);
        return --level.Remaining >= 0;
    }

    public void EndReadMap() => EndContainer(TokenizerState.Map);

    public void BeginReadUnion() => Levels.PushReadState(TokenizerState.Union);

    public void MoveToUnionData(ISerializerProvider provider, out ISerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ref var level = ref Levels.CheckState(TokenizerState.Union);
        var (nsId, typeId) = (ReadUShort(), ReadUShort());
        level.State = TokenizerState.UnionData;
        serializer = provider.Get(nsId, typeId);
    }

    public void EndReadUnion() => Levels.PopState(TokenizerState.UnionData);

    public void BeginReadStruct() => BeginContainer(TokenizerState.Struct, itemsEach: 1);

    public bool MoveToNextStructField(IStructDescriptor sdesc, [NotNullWhen(true)] out IFieldDescriptor? field)
    {
        ArgumentNullException.ThrowIfNull(sdesc);
        ref var level = ref Levels.CheckState(TokenizerState.Struct);
        while (--level.Remaining >= 0)
        {
            var (id, size) = (ReadId(), ReadFieldSize());
            if (sdesc.TryGetField(id, out field))
                return true;
            Skip(size);
            if (++level.Unknown > SerializationLogger.MostUnknownFieldsTold)
                continue;
            SerializationLogger.Instance.LogWarning(
                "Unknown field ID {0} of size {1} for type \"{2}\".",
                id,
                size,
                sdesc.Type
            );
        }
        field = null;
        return false;
    }

    public void EndReadStruct() => EndContainer(TokenizerState.Struct);

    /// <summary>Bytes after the root value are left unread and are no error.</summary>
    public void ReadEof() => Levels.CheckState(TokenizerState.Root);

    public void Dispose() => _stream = null;

    private static IOException ShortRead(long expected, long available) =>
        new($"Invalid stream read, expected {expected} bytes, got {available}.");

    private int BeginContainer(TokenizerState state, int itemsEach)
    {
        ref var level = ref Levels.PushReadState(state);
        // Every item takes at least a byte, so a count is bounded as a length is.
        var count = ReadLength();
        level.Remaining = (long)count * itemsEach;
        return count;
    }

    private void EndContainer(TokenizerState state)
    {
        var remaining = Levels.CheckState(state).Remaining;
        if (remaining != -1)
            throw new InvalidOperationException(Invariant($"Invalid remaining count, expected -1, got {remaining}."));
        _stack.PopState();
    }

    private int ReadFieldSize()
    {
        var first = ReadByte();
        return first < 0x80 ? first : (first & 0x7F) << 24 | ReadByte() << 16 | ReadByte() << 8 | ReadByte();
    }

    /// <summary>A packed signed 16-bit value, from 0 up.</summary>
    public short ReadPackedShort() =>
        (short)ReadPacked(bits: 16, (ulong)short.MaxValue, "Packed signed short value overflow.");

    public uint ReadPackedUInt() =>
        (uint)ReadPacked(bits: 32, uint.MaxValue, "Packed unsigned integer value overflow.");

    /// <summary>A packed signed 64-bit value, from 0 up.</summary>
    public long ReadPackedLong() => (long)ReadPacked(bits: 64, long.MaxValue, "Packed signed long value overflow.");

    private ushort ReadId() => (ushort)ReadPacked(bits: 16, ushort.MaxValue, "Packed unsigned short value overflow.");

    private int ReadLength() =>
        RequireAvailable((int)ReadPacked(bits: 32, int.MaxValue, "Packed signed integer value overflow."));

    private ulong ReadPacked(int bits, ulong maximum, string overflowMessage)
    {
        var value = 0UL;
        for (var shift = 0; shift < bits; shift += 7)
        {
            var group = ReadByte();
            value |= (group & 0x7FUL) << shift;
            if (group < 0x80)
                return value <= maximum
                    ? value
                    : throw new InvalidDataException(overflowMessage, new OverflowException());
        }
        throw new InvalidDataException("Packed value size overflow.");
    }

    private int RequireAvailable(int length)
    {
        var available = Input.Length - Input.Position;
        return length <= available ? length : throw ShortRead(length, available);
    }

    private void Skip(int size)
    {
        var target = Input.Position + RequireAvailable(size);
        if (Input.Seek(size, SeekOrigin.Current) != target)
            throw new IOException("Invalid seek.");
    }

    private T ReadBigEndian<T>()
        where T : IBinaryInteger<T>, IUnsignedNumber<T>
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        return T.ReadBigEndian(Fill(bytes[..Unsafe.SizeOf<T>()]), isUnsigned: true);
    }

    private Span<byte> Fill(Span<byte> buffer)
    {
        var read = Input.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return read == buffer.Length ? buffer : throw ShortRead(buffer.Length, read);
    }

    private struct Data : ITokenizerData
    {
        /// <summary>Items not yet delivered; -1 once the end has been reported.</summary>
        public long Remaining;

        /// <summary>Fields skipped in this record so far.</summary>
        public int Unknown;

        public TokenizerState State { get; set; }
    }
}
