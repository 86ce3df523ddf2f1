using System.Text.Json;
using System.Text.Json.Serialization;
using CorvexNet.Store;

namespace HalvaneParks.LocalServices.Platform;

/// <summary>
/// The test store's proof of a sale, which the services check with the key that they share with it. It carries the time
/// at which the sale began, as a platform's receipt carries its time of purchase, so that a sale begun while an offer was
/// on sale counts as made then, however late it is registered. Receipts written before it carried the time are a bare
/// signature, and are still read: such a sale counts as made when it is registered.
/// </summary>
internal static class TestStoreReceipt
{
    /// <summary>Far more than a receipt of ours takes; a longer payload is none of ours.</summary>
    private const int MaxPayloadBytes = 512;

    private static readonly long LatestMillis = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    public static string Write(Vouchers vouchers, string productId, string transactionId, long? soldAtMillis) =>
        soldAtMillis is { } soldAt
            ? JsonSerializer.Serialize(new Payload(soldAt, vouchers.Sign(Statement(productId, transactionId, soldAt))))
            : vouchers.Sign(StoreNames.Fake, productId, transactionId);

    /// <summary>Whether the payload is one that the test store wrote for that sale.</summary>
    /// <param name="soldAtMillis">When the sale began, in milliseconds since 1970; null for a receipt that does not say.</param>
    public static bool IsGenuine(
        Vouchers vouchers,
        string? payload,
        string productId,
        string transactionId,
        out long? soldAtMillis
    )
    {
        soldAtMillis = null;
        if (payload is null || Encoding.UTF8.GetByteCount(payload) > MaxPayloadBytes)
            return false;
        if (!payload.StartsWith('{'))
            return vouchers.IsGenuine(payload, StoreNames.Fake, productId, transactionId);
        if (
            Read(payload) is not { Signature: { } signature } receipt
            || receipt.SoldAt < 0
            || receipt.SoldAt > LatestMillis
        )
            return false;
        if (!vouchers.IsGenuine(signature, Statement(productId, transactionId, receipt.SoldAt)))
            return false;
        soldAtMillis = receipt.SoldAt;
        return true;
    }

    private static string[] Statement(string productId, string transactionId, long soldAtMillis) =>
        [StoreNames.Fake, productId, transactionId, soldAtMillis.ToInvariantString()];

    private static Payload? Read(string payload)
    {
        try
        {
            return JsonSerializer.Deserialize<Payload>(payload);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Payload(
        [property: JsonPropertyName("soldAt")] long SoldAt,
        [property: JsonPropertyName("signature")] string? Signature
    );
}
