using System.Text;

namespace Corvex.Polyfill;

/// <summary>UTF-8 without a byte-order mark.</summary>
public static class EncodingPolyfill
{
    /// <summary>Replaces invalid input.</summary>
    public static readonly Encoding UTF8NoBom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Throws on invalid input.</summary>
    public static readonly Encoding UTF8NoBomThrow = new UTF8Encoding(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );
}
