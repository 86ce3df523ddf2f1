using System.Runtime.Serialization;

namespace CorvexNet.Framework;

public static partial class SfcSerializer
{
    /// <summary>Writes one value tree for the object at the stream's position.</summary>
    public static void Serialize(Stream stream, object? value, bool enumToLower)
    {
        using var writer = new SfcWriter(stream, leaveOpen: true);
        Write(writer, value, enumToLower);
    }

    private static void Write(SfcWriter writer, object? value, bool enumToLower)
    {
        switch (value)
        {
            case null:
                writer.Add(DataType.Null);
                break;
            case bool flag:
                writer.Add(DataType.Bool);
                writer.Add(flag);
                break;
            case string text:
                writer.Add(DataType.UtfString);
                writer.Add(text);
                break;
            case short number:
                writer.Add(DataType.Short);
                writer.Add(number);
                break;
            case int number:
                writer.Add(DataType.Int);
                writer.Add(number);
                break;
            case long number:
                writer.Add(DataType.Long);
                writer.Add(number);
                break;
            case byte number:
                writer.Add(DataType.Byte);
                writer.Add(number);
                break;
            case Enum member:
                writer.Add(DataType.UtfString);
                writer.Add(GetEnumId(member.GetType(), member, enumToLower));
                break;
            case byte[] encoded:
                // Already holds a map's count and entries.
                writer.Add(DataType.Object);
                writer.Add(encoded);
                break;
            case Guid guid:
                writer.Add(DataType.UtfString);
                writer.Add(guid.ToString("D"));
                break;
            case DateTimeOffset time:
                writer.Add(DataType.Long);
                writer.Add(time.ToUnixTimestamp());
                break;
            case IList list:
                WriteList(writer, list, enumToLower);
                break;
            default:
                writer.Add(DataType.Object);
                WriteEntries(writer, Entries(value), enumToLower);
                break;
        }
    }

    private static void WriteList(SfcWriter writer, IList list, bool enumToLower)
    {
        writer.Add(DataType.Array);
        writer.AddLength(list.Count);
        foreach (var element in list)
            Write(writer, element, enumToLower);
    }

    /// <summary>The entries go to a buffer first, since the count in front counts only the entries written.</summary>
    private static void WriteEntries(
        SfcWriter writer,
        IEnumerable<KeyValuePair<string, object?>> entries,
        bool enumToLower
    )
    {
        using var buffer = new MemoryStream();
        var count = 0;
        using (var inner = new SfcWriter(buffer, leaveOpen: true))
        {
            foreach (var (key, value) in entries)
            {
                inner.Add(key);
                Write(inner, value, enumToLower);
                count++;
            }
        }
        writer.AddLength(count);
        writer.Flush();
        buffer.Position = 0;
        buffer.CopyTo(writer.BaseStream);
    }

    /// <summary>A dictionary's entries, a custom serializer's map, or the object's own parameters.</summary>
    private static IEnumerable<KeyValuePair<string, object?>> Entries(object value)
    {
        if (value is IDictionary dictionary)
            return DictionaryEntries(dictionary);
        if (FindCustomSerializer(value.GetType()) is { } custom)
            return DictionaryEntries(custom.Serialize(value));
        return ParameterEntries(value);
    }

    private static IEnumerable<KeyValuePair<string, object?>> DictionaryEntries(IDictionary dictionary)
    {
        foreach (DictionaryEntry entry in dictionary)
            if (ConvertKeyToServer(entry.Key) is { } key)
                yield return new(key, entry.Value);
    }

    private static IEnumerable<KeyValuePair<string, object?>> ParameterEntries(object value)
    {
        foreach (var parameter in GetGameServerParameters(value.GetType()))
        {
            var current = parameter.Accessor.Get(value);
            if (current is null && parameter.Attribute.Optional)
                continue;
            if (current is null)
                throw new MissingNonOptionalParameterException(
                    Format(
                        "Non optional game server parameter '{0}' for request '{1}' is null",
                        parameter.Attribute.Key,
                        value.GetType()
                    )
                );
            yield return new(parameter.Attribute.Key, current);
        }
    }

    private static string? ConvertKeyToServer(object key) =>
        key switch
        {
            string text => text,
            IConvertible convertible when key.GetType().IsPrimitive => convertible.ToString(
                CultureInfo.InvariantCulture
            ),
            _ => TypeConverterCache.GetConverter(key.GetType()).ConvertToInvariantString(key),
        };

    /// <summary>The member's enum-member value when it has one, else its name.</summary>
    public static string GetEnumId(Type type, object value, bool enumToLower)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (
                field.GetCustomAttribute<EnumMemberAttribute>() is { Value: { } id }
                && Equals(field.GetValue(null), value)
            )
                return id;
        var name = value.ToString() ?? "";
        return enumToLower ? name.ToLowerInvariant() : name;
    }
}
