/*
 * Converts a URI to the UTF-8 bytes of its ToString text and back; reading expects an absolute
 * URI.
 */
using System.Text;

namespace Tovarin.CommonSdk.Collections;

public sealed class UriSerializer : ICacheSerializer<Uri>
{
    public static UriSerializer Instance { get; } = new();

    public byte[] Serialize(Uri value) => Encoding.UTF8.GetBytes(value.ToString());

    public Uri Deserialize(byte[] bytes) => new(Encoding.UTF8.GetString(bytes));
}
