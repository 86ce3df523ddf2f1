namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Delivers one value as tokens. After each successful move the caller reads exactly one value, and it ends a
/// container only once a move has answered false.
/// </summary>
public interface ITokenizerReader
{
    bool ReadBoolean();
    sbyte ReadSByte();
    byte ReadByte();
    short ReadShort();
    ushort ReadUShort();
    int ReadInt();
    uint ReadUInt();
    long ReadLong();
    ulong ReadULong();
    float ReadFloat();
    double ReadDouble();
    char ReadChar();
    Guid ReadGuid();
    string ReadString();
    byte[] ReadByteArray();
    IEnumValueDescriptor ReadEnum(IEnumDescriptor descriptor);

    /// <param name="size">The count that the input claims, where the encoding carries one.</param>
    void BeginReadCollection(out int? size);
    bool MoveToNextCollectionItem();
    void EndReadCollection();

    void BeginReadMap(out int? size);
    bool MoveToNextMapItem(out MapItemType type);
    void EndReadMap();

    void BeginReadUnion();
    void MoveToUnionData(ISerializerProvider provider, out ISerializer serializer);
    void EndReadUnion();

    void BeginReadStruct();

    /// <summary>Skips, with a warning, the fields that the struct does not know.</summary>
    bool MoveToNextStructField(IStructDescriptor sdesc, [NotNullWhen(true)] out IFieldDescriptor? field);
    void EndReadStruct();
}
