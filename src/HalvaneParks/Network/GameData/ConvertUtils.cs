/*
 * Turns values into Base64 text through the binary serializer, and back.
 */
using Corvex.Sorvent.Serialization;

namespace HalvaneParks.Network;

/// <summary>Values in the binary encoding, as Base64 text.</summary>
public static class ConvertUtils
{
    public static string ToBase64String<T>(T value)
    {
        using var stream = new MemoryStream();
        SorventSerializer.WriteBinary(stream, value);
        return Convert.ToBase64String(stream.ToArray());
    }

    /// <summary>
    /// Null throws, and so does an object that is not a string or a text that is not valid Base64.
    /// </summary>
    public static T ToClass<T>(object? text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var stream = new MemoryStream(Convert.FromBase64String((string)text));
        return SorventSerializer.ReadBinary<T>(stream);
    }
}
