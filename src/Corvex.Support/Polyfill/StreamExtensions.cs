/*
 * Builds readers, writers and crypto streams over a stream that the caller goes on owning. Text
 * and binary ones use the library's own leaveOpen option, while the crypto stream gets its stream
 * wrapped in a StreamProtector.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Corvex.Polyfill;

/// <summary>Readers and writers that leave their stream open when they are disposed.</summary>
public static class StreamExtensions
{
    private const int DefaultBufferSize = 1024;

    /// <summary>
    /// Null stays null, and a stream already wrapped is returned as it is, so wrappers never nest.
    /// </summary>
    [return: NotNullIfNotNull(nameof(stream))]
    public static Stream? Protect(this Stream? stream) =>
        stream is null or StreamProtector ? stream : new StreamProtector(stream);

    public static StreamReader CreateProtectingTextReader(
        this Stream stream,
        Encoding? encoding = null,
        bool detectByteOrderMark = true
    ) => new(stream, encoding ?? Encoding.UTF8, detectByteOrderMark, DefaultBufferSize, leaveOpen: true);

    public static BinaryReader CreateProtectingBinaryReader(this Stream stream, Encoding? encoding = null) =>
        new(stream, encoding ?? EncodingPolyfill.UTF8NoBom, leaveOpen: true);

    /// <summary>
    /// The default encoding is strict: an unpaired surrogate throws instead of being written as a
    /// replacement character.
    /// </summary>
    public static StreamWriter CreateProtectingTextWriter(this Stream stream, Encoding? encoding = null) =>
        new(stream, encoding ?? EncodingPolyfill.UTF8NoBomThrow, DefaultBufferSize, leaveOpen: true);

    public static BinaryWriter CreateProtectingBinaryWriter(this Stream stream, Encoding? encoding = null) =>
        new(stream, encoding ?? EncodingPolyfill.UTF8NoBomThrow, leaveOpen: true);

    /// <summary>
    /// Disposing the crypto stream still writes its final block, but the close stops at the
    /// wrapper.
    /// </summary>
    public static CryptoStream CreateProtectingCryptoStream(
        this Stream stream,
        ICryptoTransform transform,
        CryptoStreamMode mode
    ) => new(stream.Protect(), transform, mode);
}
