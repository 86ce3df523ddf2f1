/*
 * Feeds values as text into MD5 and returns the digest as lowercase hex. GenerateHash collects and
 * sorts the top-level entries, and WriteHash picks each value's text form by runtime type,
 * recursing into lists, dictionaries and objects. Keys only decide order and exclusion and are not
 * written themselves. Any change to order or formatting therefore changes the digest.
 */
using System.Runtime.Serialization;
using System.Security.Cryptography;

namespace CorvexNet.Framework;

public static partial class SfcSerializer
{
    /// <summary>
    /// The digest that lets the server check that a request was made by this client for this connection and was not
    /// altered: the values of the command id, the shared secret, the salt and the request's parameters, in key order.
    /// </summary>
    public static string GenerateHash(SfcRequest request, string? salt, bool enumToLower, string? secret)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Ordinal order ignores culture and puts "Z" before "a". Add throws on a duplicate, so a
        // parameter may not use the key "command", "secret" or "salt".
        var entries = new SortedDictionary<string, object?>(StringComparer.Ordinal)
        {
            { "command", request.Id },
            { "secret", secret },
            { "salt", salt },
        };
        foreach (var parameter in GetGameServerParameters(request.GetType()))
            if (!parameter.Attribute.Key.StartsWith('_'))
                entries.Add(parameter.Attribute.Key, parameter.Accessor.Get(request));
        entries.Remove("h");

        using var md5 = MD5.Create();
        // This block has to end before Hash is read, because the digest exists only once hashing
        // is finished.
        using (var writer = new HashWriter(md5))
        {
            foreach (var value in entries.Values)
                WriteHash(value, writer, enumToLower);
        }
        return Convert.ToHexStringLower(md5.Hash!);
    }

    /// <summary>
    /// Null adds nothing to the text, so a list of 1, null and true is written as "1true". Numbers
    /// use the invariant culture to give the same text on every machine.
    /// </summary>
    public static void WriteHash(object? value, TextWriter writer, bool enumToLower)
    {
        switch (value)
        {
            case null:
                break;
            case bool flag:
                writer.Write(flag ? "true" : "false");
                break;
            case string text:
                writer.Write(text);
                break;
            case short or int or byte or long:
                writer.Write(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            // A boxed enum does not match the integer patterns above, so it arrives here and is
            // written by its id, not its number.
            case Enum member:
                writer.Write(GetEnumId(member.GetType(), member, enumToLower));
                break;
            case byte[] bytes:
                foreach (var single in bytes)
                    writer.Write(single.ToString(CultureInfo.InvariantCulture));
                break;
            case Guid guid:
                writer.Write(guid.ToString("D"));
                break;
            case DateTimeOffset time:
                writer.Write(time.ToUnixTimestamp().ToString(CultureInfo.InvariantCulture));
                break;
            case IList list:
                foreach (var element in list)
                    WriteHash(element, writer, enumToLower);
                break;
            case IDictionary dictionary:
                WriteHashEntries(DictionaryEntries(dictionary), writer, enumToLower);
                break;
            default:
                WriteHashObject(value, writer, enumToLower);
                break;
        }
    }

    /// <summary>
    /// A custom serializer's map is hashed with sorted keys; otherwise parameters follow the order
    /// GetGameServerParameters yields.
    /// </summary>
    private static void WriteHashObject(object value, TextWriter writer, bool enumToLower)
    {
        if (FindCustomSerializer(value.GetType()) is { } custom)
        {
            WriteHashEntries(DictionaryEntries(custom.Serialize(value)), writer, enumToLower);
            return;
        }
        foreach (var parameter in GetGameServerParameters(value.GetType()))
            if (!parameter.Attribute.Key.StartsWith('_'))
                WriteHash(parameter.Accessor.Get(value), writer, enumToLower);
    }

    /// <summary>
    /// Sorting makes the text independent of the dictionary's own order, and keys starting with an
    /// underscore are skipped: b=2, _x=9, a=1 is written as "12".
    /// </summary>
    private static void WriteHashEntries(
        IEnumerable<KeyValuePair<string, object?>> entries,
        TextWriter writer,
        bool enumToLower
    )
    {
        foreach (
            var (_, value) in entries
                .Where(entry => !entry.Key.StartsWith('_'))
                .OrderBy(entry => entry.Key, StringComparer.Ordinal)
        )
            WriteHash(value, writer, enumToLower);
    }
}
