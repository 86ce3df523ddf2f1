using System.Security.Cryptography;
using System.Text;

namespace CorvexNet.ThirdPartyAuthentication;

/// <summary>
/// Scrambles a provider's token for the wire, byte by byte: a substitution, a key, a second substitution. It keeps
/// the token from being recognised and is no encryption. Key and tables follow from a secret that the backend shares.
/// </summary>
[Service(typeof(TokenMask))]
public sealed class TokenMask
{
    /// <summary>The key of the secret in the network configuration.</summary>
    public const string SecretSetting = "TokenMaskSecret";

    private const int KeyLength = 8;

    private readonly byte[] _xork;
    private readonly byte[] _firstSub;
    private readonly byte[] _secondSub;

    [Inject]
    public TokenMask(IConfiguration configuration)
        : this(configuration.GetString(SecretSetting) ?? "") { }

    public TokenMask(string secret)
    {
        _xork = Derive(secret, "key", KeyLength);
        _firstSub = Permutation(secret, "first");
        _secondSub = Permutation(secret, "second");
    }

    /// <returns>Two hexadecimal digits for each character, of which only the low eight bits count.</returns>
    public string ToMask(string token) =>
        Convert.ToHexStringLower([
            .. token.Select((character, i) => _secondSub[_firstSub[(byte)character] ^ _xork[i % KeyLength]]),
        ]);

    /// <exception cref="FormatException">The mask is not pairs of hexadecimal digits.</exception>
    public string FromMask(string mask) =>
        string.Concat(
            Convert
                .FromHexString(mask)
                .Select(
                    (masked, i) =>
                        (char)Array.IndexOf(_firstSub, (byte)(Array.IndexOf(_secondSub, masked) ^ _xork[i % KeyLength]))
                )
        );

    private static byte[] Permutation(string secret, string purpose)
    {
        var ranks = Derive(secret, purpose, 256 * sizeof(ushort));
        return
        [
            .. Enumerable
                .Range(0, 256)
                .OrderBy(value => (ranks[2 * value], ranks[2 * value + 1]))
                .Select(value => (byte)value),
        ];
    }

    private static byte[] Derive(string secret, string purpose, int length) =>
        HKDF.DeriveKey(
            HashAlgorithmName.SHA256,
            Encoding.UTF8.GetBytes(secret),
            length,
            info: Encoding.UTF8.GetBytes(purpose)
        );
}
