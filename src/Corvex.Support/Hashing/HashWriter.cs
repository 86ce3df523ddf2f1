using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Corvex.Polyfill;

namespace Corvex.Support;

/// <summary>A writer whose text only feeds a hash. Dispose it, then read the hash from the transform.</summary>
public sealed class HashWriter(ICryptoTransform transform, Encoding? encoding = null)
    : StreamWriter(
        new CryptoStream(Stream.Null, transform, CryptoStreamMode.Write),
        encoding ?? EncodingPolyfill.UTF8NoBomThrow
    )
{
    public override IFormatProvider FormatProvider => CultureInfo.InvariantCulture;
}
