/*
 * Supplies the encryption step for FileStrategy, which calls Encode on saving and Decode on
 * reading. The vector is stored in front of the ciphertext, so the two methods must agree on that
 * layout.
 */
using System.Security.Cryptography;
using CorvexNet.Cache.Storage;

namespace CorvexNet.Framework.Implementation;

/// <summary>Stores cache entries encrypted with AES-256 in CBC mode, each file behind a random vector of its own.</summary>
[Service(typeof(ICacheStrategy)), Filter(typeof(Condition.Tamsik))]
public sealed class EncryptedStrategy(IApplicationDirectoryManager directories, byte[] secretKey)
    : FileStrategy(directories)
{
    private const int VectorSize = 16;

    [Inject]
    public EncryptedStrategy(IApplicationDirectoryManager directories, IConfiguration configuration)
        : this(directories, ParseKey(configuration.GetString("CacheSecretKey"))) { }

    protected override byte[] Encode(byte[] text)
    {
        using var aes = MakeCipher();
        var vector = RandomNumberGenerator.GetBytes(VectorSize);
        // Padding fills the last block: 20 bytes of text become 32, and the file 48.
        return [.. vector, .. aes.EncryptCbc(text, vector)];
    }

    /// <summary>
    /// Input that is too short or wrongly padded throws, which FileStrategy reports as a damaged
    /// file.
    /// </summary>
    protected override byte[] Decode(byte[] stored)
    {
        using var aes = MakeCipher();
        return aes.DecryptCbc(stored.AsSpan(VectorSize), stored.AsSpan(0, VectorSize));
    }

    private Aes MakeCipher()
    {
        var aes = Aes.Create();
        aes.Key = secretKey;
        return aes;
    }

    /// <summary>
    /// 64 digits give the 32 bytes of an AES-256 key; anything else stops construction.
    /// </summary>
    private static byte[] ParseKey(string? digits) =>
        digits is { Length: 64 } && digits.All(char.IsAsciiHexDigit)
            ? Convert.FromHexString(digits)
            : throw new InvalidDataException("CacheSecretKey must be 64 hexadecimal digits.");
}
