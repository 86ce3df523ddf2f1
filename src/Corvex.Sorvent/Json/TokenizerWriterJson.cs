using System.Buffers;
using System.Runtime.CompilerServices;
using Corvex.Sorvent.Json;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Tokens;
using Newtonsoft.Json;

namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Writes the JSON encoding: a map is an array of "$k"/"$v" objects, a union an object whose one member is named
/// after the type. The JSON writer is neither flushed nor closed.
/// </summary>
public sealed class TokenizerWriterJson(JsonWriter writer) : ITokenizerWriter, IDisposable
{
    // No setting of any JSON writer escapes these, so a name made of them alone is written as it stands.
    private static readonly SearchValues<char> Plain = SearchValues.Create(
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789$_.:-"
    );

    private static readonly ConditionalWeakTable<ISerializer, string> UnionTags = [];

    private JsonWriter? _writer = Require.NotNull(writer);
    private TokenizerStack<Data> _stack = new();

    private JsonWriter Json => _writer ?? throw new ObjectDisposedException(null);

    private ref TokenizerStack<Data> Levels
    {
        get
        {
            _ = Json;
            return ref _stack;
        }
    }

    public void WriteBoolean(bool value) => Json.WriteValue(value);

    public void WriteSByte(sbyte value) => Json.WriteValue(value);

    public void WriteByte(byte value) => Json.WriteValue(value);

    public void WriteShort(short value) => Json.WriteValue(value);

    public void WriteUShort(ushort value) => Json.WriteValue(value);

    public void WriteInt(int value) => Json.WriteValue(value);

    public void WriteUInt(uint value) => Json.WriteValue(value);

    public void WriteLong(long value) => Json.WriteValue(value);

    public void WriteULong(ulong value) => Json.WriteValue(value);

    // A writer that builds a document, not text, must get the number itself.
    public void WriteFloat(float value)
    {
        if (Json is JsonTextWriter)
            Json.WriteRawValue(JsonFloat.Format(value));
        else
            Json.WriteValue(value);
    }

    public void WriteDouble(double value)
    {
        if (Json is JsonTextWriter)
            Json.WriteRawValue(JsonFloat.Format(value));
        else
            Json.WriteValue(value);
    }

    public void WriteChar(char value) => Json.WriteValue(value.ToString());

    public void WriteGuid(Guid value) => Json.WriteValue(value);

    public void WriteString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Json.WriteValue(value);
    }

    public void WriteByteArray(byte[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Json.WriteValue(value);
    }

    public void WriteEnum(IEnumValueDescriptor descriptor) => WriteString(Require.NotNull(descriptor).Key);

    public void BeginWriteCollection(int size)
    {
        Levels.PushState(TokenizerState.Collection);
        Json.WriteStartArray();
    }

    public void BeginWriteCollectionItem()
    {
        Levels.CheckState(TokenizerState.Collection);
        _stack.PushState(TokenizerState.CollectionItem);
    }

    public void EndWriteCollectionItem() => Levels.PopState(TokenizerState.CollectionItem);

    public void EndWriteCollection()
    {
        Levels.PopState(TokenizerState.Collection);
        Json.WriteEndArray();
    }

    public void BeginWriteMap(int size)
    {
        Levels.PushState(TokenizerState.Map);
        Json.WriteStartArray();
    }

    public void BeginWriteMapItem(MapItemType type)
    {
        TokenizerArguments.Check(type);
        ref var entry = ref Levels.CheckState(TokenizerState.Map).MapState;
        if (entry.IsEmpty)
            Json.WriteStartObject();
        if (!entry.TryAdd(type))
            throw new InvalidOperationException(MapEntryParts.DuplicateMessage(type));
        _stack.PushState(TokenizerState.MapItem);
        Json.WritePropertyName(type == MapItemType.Key ? JsonSyntax.MapKey : JsonSyntax.MapValue, escape: false);
    }

    public void EndWriteMapItem()
    {
        Levels.PopState(TokenizerState.MapItem);
        ref var entry = ref _stack.Top.MapState;
        if (!entry.IsComplete)
            return;
        Json.WriteEndObject();
        entry = default;
    }

    public void EndWriteMap()
    {
        if (!Levels.CheckState(TokenizerState.Map).MapState.IsEmpty)
            throw new InvalidOperationException("Invalid map; incomplete key/value pair.");
        Json.WriteEndArray();
        _stack.PopState();
    }

    public void BeginWriteUnion(ISerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        Levels.PushState(TokenizerState.Union);
        var tag = UnionTags.GetValue(serializer, UnionTagOf);
        Json.WriteStartObject();
        WriteName(tag);
    }

    public void EndWriteUnion()
    {
        Levels.PopState(TokenizerState.Union);
        Json.WriteEndObject();
    }

    public void BeginWriteStruct(int size)
    {
        Levels.PushState(TokenizerState.Struct);
        Json.WriteStartObject();
    }

    public void BeginWriteStructField(IFieldDescriptor descriptor, SizeHint hint)
    {
        TokenizerArguments.Check(descriptor, hint);
        Levels.CheckState(TokenizerState.Struct);
        WriteName(descriptor.Key);
        _stack.PushState(TokenizerState.StructField);
    }

    public void EndWriteStructField() => Levels.PopState(TokenizerState.StructField);

    public void EndWriteStruct()
    {
        Levels.PopState(TokenizerState.Struct);
        Json.WriteEndObject();
    }

    public void WriteEof() => Levels.CheckState(TokenizerState.Root);

    public void Dispose() => _writer = null;

    private static string UnionTagOf(ISerializer serializer)
    {
        var descriptor = serializer.GetDescriptor();
        return JsonSyntax.UnionTagPrefix
            + SerializerProviderExtensions.QualifiedKey(descriptor.PrefixKey, descriptor.Key);
    }

    // Escaping looks at every character of the name each time; the names of records and unions are almost always plain.
    private void WriteName(string name) => Json.WritePropertyName(name, escape: name.AsSpan().ContainsAnyExcept(Plain));

    private struct Data : ITokenizerData
    {
        public MapEntryParts MapState;

        public TokenizerState State { get; set; }
    }
}
