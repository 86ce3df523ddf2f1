namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Receives one value as tokens. There is no null token: an absent value is a field left out. Every item and field
/// holds exactly one value between its begin and end calls.
/// </summary>
public interface ITokenizerWriter
{
    void WriteBoolean(bool value);
    void WriteSByte(sbyte value);
    void WriteByte(byte value);
    void WriteShort(short value);
    void WriteUShort(ushort value);
    void WriteInt(int value);
    void WriteUInt(uint value);
    void WriteLong(long value);
    void WriteULong(ulong value);
    void WriteFloat(float value);
    void WriteDouble(double value);
    void WriteChar(char value);
    void WriteGuid(Guid value);
    void WriteString(string value);
    void WriteByteArray(byte[] value);
    void WriteEnum(IEnumValueDescriptor descriptor);

    void BeginWriteCollection(int size);
    void BeginWriteCollectionItem();
    void EndWriteCollectionItem();
    void EndWriteCollection();

    /// <param name="size">The number of entries, each a key item and a value item.</param>
    void BeginWriteMap(int size);
    void BeginWriteMapItem(MapItemType type);
    void EndWriteMapItem();
    void EndWriteMap();

    /// <summary>Writes the tag of the serializer that writes the value next.</summary>
    void BeginWriteUnion(ISerializer serializer);
    void EndWriteUnion();

    void BeginWriteStruct(int size);
    void BeginWriteStructField(IFieldDescriptor descriptor, SizeHint hint);
    void EndWriteStructField();
    void EndWriteStruct();
}
