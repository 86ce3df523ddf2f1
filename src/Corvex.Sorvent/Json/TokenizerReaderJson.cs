using System.Globalization;
using System.Numerics;
using Corvex.Sorvent.Json;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Tokens;
using Newtonsoft.Json;

namespace Corvex.Sorvent.Serialization;

/// <summary>Reads the JSON encoding. Members may come in any order; null is accepted nowhere.</summary>
public sealed class TokenizerReaderJson(JsonReader reader) : ITokenizerReader, IDisposable
{
    private const int MostKeptLength = 32;
    private static readonly string?[] Recent = new string?[4096];

    private JsonTokenSource? _tokens = new(Require.NotNull(reader));
    private TokenizerStack<Data> _stack = new();

    private JsonTokenSource Tokens => _tokens ?? throw new ObjectDisposedException(null);

    private ref TokenizerStack<Data> Levels
    {
        get
        {
            _ = Tokens;
            return ref _stack;
        }
    }

    public bool ReadBoolean() => (bool)Tokens.Expect(JsonToken.Boolean);

    public sbyte ReadSByte() => ReadInteger<sbyte>("Signed byte value overflow.");

    public byte ReadByte() => ReadInteger<byte>("Byte value overflow.");

    public short ReadShort() => ReadInteger<short>("Short value overflow.");

    public ushort ReadUShort() => ReadInteger<ushort>("Unsigned short value overflow.");

    public int ReadInt() => ReadInteger<int>("Integer value overflow.");

    public uint ReadUInt() => ReadInteger<uint>("Unsigned integer value overflow.");

    public long ReadLong() => ReadInteger<long>("Long value overflow.");

    public ulong ReadULong() => ReadInteger<ulong>("Unsigned long value overflow.");

    public float ReadFloat() => (float)ReadDouble();

    public double ReadDouble()
    {
        Tokens.Expect(JsonToken.Float, JsonToken.Integer);
        return Tokens.Value is BigInteger huge
            ? double.Parse(Digits(huge), CultureInfo.InvariantCulture)
            : Convert.ToDouble(Tokens.Value, CultureInfo.InvariantCulture);
    }

    public char ReadChar()
    {
        var text = ReadString();
        return text is [var unit]
            ? unit
            : throw Tokens.Invalid($"Invalid string length, expected 1, got {text.Length}.");
    }

    public Guid ReadGuid()
    {
        Tokens.Expect(JsonToken.Bytes, JsonToken.String);
        try
        {
            return Tokens.Value switch
            {
                Guid guid => guid,
                byte[] bytes => new Guid(bytes),
                var text => Guid.ParseExact((string)text, "D"),
            };
        }
        catch (FormatException error)
        {
            throw Tokens.Invalid("Invalid GUID.", error);
        }
        catch (ArgumentException error)
        {
            throw Tokens.Invalid("Invalid GUID bytes.", error);
        }
    }

    /// <summary>
    /// Text that holds half of a surrogate pair, which no encoding can write, is refused. Such an escape is caught as the
    /// text is read (<see cref="SurrogateEscapeCheck"/>); this catches the characters of a reader that was given text.
    /// </summary>
    public string ReadString()
    {
        var text = (string)Tokens.Expect(JsonToken.String);
        return IsWellFormed(text) ? Kept(text) : throw Tokens.Invalid("Invalid UTF-16 string.");
    }

    /// <summary>
    /// The text as one read lately by any reader, where it is short and the same: the keys of maps that repeat in each of
    /// many values, as the names of the resources in each contribution of a merge, or in each row of a ledger, are then
    /// held once rather than once each, which leaves far fewer objects for a collection to move while they are kept. The
    /// texts are kept in a table of fixed size, each in the place of its hash, so that any texts in any number hold it
    /// to that size, and a text read later takes the place of an earlier one.
    /// </summary>
    private static string Kept(string text)
    {
        if (text.Length > MostKeptLength)
            return text;
        ref var place = ref Recent[(uint)text.GetHashCode() % (uint)Recent.Length];
        var recent = Volatile.Read(ref place);
        if (recent == text)
            return recent;
        Volatile.Write(ref place, text);
        return text;
    }

    public byte[] ReadByteArray() =>
        Tokens.Expect(JsonToken.Bytes, JsonToken.String) == JsonToken.Bytes
            ? (byte[])Tokens.Value
            : Convert.FromBase64String((string)Tokens.Value);

    public IEnumValueDescriptor ReadEnum(IEnumDescriptor descriptor) =>
        Require.NotNull(descriptor).GetValue(ReadString());

    public void BeginReadCollection(out int? size)
    {
        size = null;
        Begin(JsonToken.StartArray, TokenizerState.Collection);
    }

    public bool MoveToNextCollectionItem()
    {
        ref var level = ref Unfinished(TokenizerState.Collection);
        if (Tokens.Peek() != JsonToken.EndArray)
            return true;
        Tokens.Take();
        level.Done = true;
        return false;
    }

    public void EndReadCollection() => End(TokenizerState.Collection);

    public void BeginReadMap(out int? size)
    {
        size = null;
        Begin(JsonToken.StartArray, TokenizerState.Map);
    }

    public bool MoveToNextMapItem(out MapItemType type)
    {
        ref var level = ref Unfinished(TokenizerState.Map);
        while (
            !level.MapState.IsEmpty || Tokens.Expect(JsonToken.StartObject, JsonToken.EndArray) == JsonToken.StartObject
        )
        {
            if (Tokens.Expect(JsonToken.PropertyName, JsonToken.EndObject) == JsonToken.PropertyName)
            {
                type = ParseEntryMember((string)Tokens.Value);
                return level.MapState.TryAdd(type) ? true : throw Tokens.Invalid(MapEntryParts.DuplicateMessage(type));
            }
            if (!level.MapState.IsComplete)
                throw Tokens.Invalid("Missing map item key or value.");
            level.MapState = default;
        }
        level.Done = true;
        type = MapItemType.Key;
        return false;
    }

    public void EndReadMap() => End(TokenizerState.Map);

    public void BeginReadUnion() => Begin(JsonToken.StartObject, TokenizerState.Union);

    public void MoveToUnionData(ISerializerProvider provider, out ISerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ref var level = ref Levels.CheckState(TokenizerState.Union);
        var tag = (string)Tokens.Expect(JsonToken.PropertyName);
        level.State = TokenizerState.UnionData;
        if (TryGetTagged(provider, tag, out var tagged))
        {
            serializer = tagged;
            return;
        }
        var (nsKey, typeKey) = ParseUnionTag(tag);
        serializer = provider.Get(nsKey, typeKey);
    }

    public void EndReadUnion()
    {
        Levels.CheckState(TokenizerState.UnionData);
        Tokens.Expect(JsonToken.EndObject);
        _stack.PopState();
    }

    public void BeginReadStruct() => Begin(JsonToken.StartObject, TokenizerState.Struct);

    public bool MoveToNextStructField(IStructDescriptor sdesc, [NotNullWhen(true)] out IFieldDescriptor? field)
    {
        ArgumentNullException.ThrowIfNull(sdesc);
        ref var level = ref Unfinished(TokenizerState.Struct);
        while (Tokens.Expect(JsonToken.PropertyName, JsonToken.EndObject) == JsonToken.PropertyName)
        {
            var key = (string)Tokens.Value;
            if (sdesc.TryGetField(key, out field))
                return true;
            Tokens.SkipMemberValue();
            if (++level.Unknown > SerializationLogger.MostUnknownFieldsTold)
                continue;
            SerializationLogger.Instance.LogWarning("Unknown field key \"{0}\" for type \"{1}\".", key, sdesc.Type);
        }
        level.Done = true;
        field = null;
        return false;
    }

    public void EndReadStruct() => End(TokenizerState.Struct);

    /// <summary>The input must end after the root value.</summary>
    public void ReadEof()
    {
        Levels.CheckState(TokenizerState.Root);
        Tokens.Expect(JsonToken.None);
    }

    public void Dispose() => _tokens = null;

    private static bool IsWellFormed(string text)
    {
        var span = text.AsSpan();
        for (int at; (at = span.IndexOfAnyInRange('\uD800', '\uDFFF')) >= 0; span = span[(at + 2)..])
            if (!char.IsHighSurrogate(span[at]) || at + 1 == span.Length || !char.IsLowSurrogate(span[at + 1]))
                return false;
        return true;
    }

    private T ReadInteger<T>(string overflowMessage)
        where T : IBinaryInteger<T>
    {
        try
        {
            return Tokens.Expect(JsonToken.Integer) switch
            {
                long value => T.CreateChecked(value),
                BigInteger value => T.CreateChecked(value),
                var value => T.CreateChecked(Convert.ToDecimal(value, CultureInfo.InvariantCulture)),
            };
        }
        catch (OverflowException error)
        {
            throw Tokens.Invalid(overflowMessage, error);
        }
    }

    /// <summary>Parsed from its digits, an integer too long for 64 bits rounds to the nearest value; cast, it is cut short.</summary>
    private static string Digits(BigInteger huge) => huge.ToString(CultureInfo.InvariantCulture);

    private MapItemType ParseEntryMember(string name) =>
        name switch
        {
            JsonSyntax.MapKey => MapItemType.Key,
            JsonSyntax.MapValue => MapItemType.Value,
            _ => throw Tokens.Invalid($"Invalid map entry key \"{name}\"."),
        };

    /// <summary>A tag as the writer writes it names its serializer whole, without being taken apart each time.</summary>
    private static bool TryGetTagged(
        ISerializerProvider provider,
        string tag,
        [NotNullWhen(true)] out ISerializer? serializer
    )
    {
        serializer = null;
        var key = tag.AsSpan();
        return key.StartsWith(JsonSyntax.UnionTagPrefix, StringComparison.Ordinal)
            && key.Count('.') <= 1
            && provider is SerializerProvider whole
            && whole.TryGetQualified(key[JsonSyntax.UnionTagPrefix.Length..], out serializer);
    }

    private (string NsKey, string TypeKey) ParseUnionTag(string name)
    {
        var isTag = name.StartsWith(JsonSyntax.UnionTagPrefix, StringComparison.Ordinal);
        return (isTag ? name[JsonSyntax.UnionTagPrefix.Length..].Split('.') : []) switch
        {
            [var typeKey] => ("", typeKey),
            [var nsKey, var typeKey] => (nsKey, typeKey),
            _ => throw Tokens.Invalid($"Invalid union key \"{name}\"."),
        };
    }

    private void Begin(JsonToken opening, TokenizerState state)
    {
        Tokens.Expect(opening);
        _stack.PushReadState(state);
    }

    private ref Data Unfinished(TokenizerState state)
    {
        ref var level = ref Levels.CheckState(state);
        if (level.Done)
            throw new InvalidOperationException("Trying to iterate on a finished iteration.");
        return ref level;
    }

    private void End(TokenizerState state)
    {
        if (!Levels.CheckState(state).Done)
            throw new InvalidOperationException("Trying to finish an unfinished iteration.");
        _stack.PopState();
    }

    private struct Data : ITokenizerData
    {
        public MapEntryParts MapState;

        /// <summary>The level's closing token has been taken.</summary>
        public bool Done;

        /// <summary>Fields skipped in this record so far.</summary>
        public int Unknown;

        public TokenizerState State { get; set; }
    }
}
