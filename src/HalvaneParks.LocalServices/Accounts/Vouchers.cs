namespace HalvaneParks.LocalServices;

/// <summary>Signatures by which one party vouches for a statement to another that shares its key.</summary>
internal sealed class Vouchers(byte[] key)
{
    public string Sign(params string[] statement) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(string.Join('\n', statement))));

    public bool IsGenuine(string? signature, params string[] statement) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(signature ?? ""),
            Encoding.UTF8.GetBytes(Sign(statement))
        );
}
