/*
 * Converts a string to its UTF-8 bytes, without a byte order mark, and back; null throws.
 */
using System.Text;

namespace Tovarin.CommonSdk.Collections;

public sealed class StringSerializer : ICacheSerializer<string>
{
    public static StringSerializer Instance { get; } = new();

    public byte[] Serialize(string value) => Encoding.UTF8.GetBytes(value);

    public string Deserialize(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
