using System.Security.Cryptography;
using System.Text;
using HalvaneParks.Save.Files;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Turns a text into a random IV followed by its AES-256-CBC ciphertext, and back.</summary>
public static class EncryptionHelper
{
    private const int IvLength = 16;

    public static byte[] Encrypt(string? plainText) => Encrypt(plainText, CurrentKey());

    /// <summary>For a thread that cannot reach the content: the key is taken beforehand from <see cref="CurrentKey"/>.</summary>
    public static byte[] Encrypt(string? plainText, byte[] key)
    {
        if (string.IsNullOrEmpty(plainText))
            throw new ArgumentNullException(nameof(plainText));
        using var cipher = Aes.Create();
        cipher.Key = key;
        var iv = RandomNumberGenerator.GetBytes(IvLength);
        return [.. iv, .. cipher.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv)];
    }

    /// <exception cref="CryptographicException">The bytes were not made with this key, or are damaged.</exception>
    public static string Decrypt(byte[]? cipherText) =>
        Encoding.UTF8.GetString(DecryptToBytes(cipherText)).TrimStart('\uFEFF');

    /// <summary>The text's UTF-8 bytes, as <see cref="Encrypt(string?)"/> was given them.</summary>
    /// <inheritdoc cref="Decrypt" path="/exception"/>
    public static byte[] DecryptToBytes(byte[]? cipherText)
    {
        if (cipherText is null or [])
            throw new ArgumentNullException(nameof(cipherText));
        if (cipherText.Length <= IvLength)
            throw new CryptographicException("The bytes end before the ciphertext begins.");
        using var cipher = CreateCipher();
        return cipher.DecryptCbc(cipherText.AsSpan(IvLength), cipherText.AsSpan(0, IvLength));
    }

    public static byte[] CurrentKey() =>
        Convert.FromHexString(ContentLibrary.Current.Get<SaveEncryptionSettings>(SaveEncryptionSettings.ContentId).Key);

    private static Aes CreateCipher()
    {
        var cipher = Aes.Create();
        cipher.Key = CurrentKey();
        return cipher;
    }
}
