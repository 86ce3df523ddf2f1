/*
 * Lists the id and key pairs under which built-in types are known, with ids 0 to 13 each used
 * once. Both sides of a stream must agree on these numbers and names, so changing one breaks data
 * already written with it. As constants they are also copied into assemblies that use them, which
 * need a rebuild to see a new value.
 */
namespace Corvex.Sorvent.Serialization;

/// <summary>The wire identities of the built-in types, and the namespace of the backend's records.</summary>
public static class SerializerDataTypes
{
    public const ushort NamespaceId = 0;
    public const string NamespaceKey = "";
    public const string BackendNamespaceKey = "sorvent";

    public const ushort BoolId = 0;
    public const string BoolKey = "bool";

    /// <summary>
    /// The key "byte" belongs to the signed type; the unsigned byte has no entry here.
    /// </summary>
    public const ushort SByteId = 1;
    public const string SByteKey = "byte";

    public const ushort ShortId = 2;
    public const string ShortKey = "short";

    public const ushort IntId = 3;
    public const string IntKey = "int";

    public const ushort LongId = 4;
    public const string LongKey = "long";

    public const ushort FloatId = 5;
    public const string FloatKey = "float";

    public const ushort DoubleId = 6;
    public const string DoubleKey = "double";

    public const ushort CharId = 7;
    public const string CharKey = "char";

    public const ushort GuidId = 8;
    public const string GuidKey = "uuid";

    public const ushort StringId = 9;
    public const string StringKey = "string";

    public const ushort ByteArrayId = 10;
    public const string ByteArrayKey = "bytes";

    public const ushort ListId = 11;
    public const string ListKey = "list";

    public const ushort SetId = 12;
    public const string SetKey = "set";

    public const ushort MapId = 13;
    public const string MapKey = "map";
}
