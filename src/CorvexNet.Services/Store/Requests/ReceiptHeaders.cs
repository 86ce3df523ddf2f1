using System.Text;

namespace CorvexNet.Store;

/// <summary>What lets the backend verify a purchase, and recognise one that is registered a second time.</summary>
public static class ReceiptHeaders
{
    public const string TransactionId = "X-TransactionId";

    /// <summary>The receipt's payload in Base64, since a store may put any text in it.</summary>
    public const string Receipt = "X-Receipt";

    internal static TextMap Of(ProductTransaction transaction) =>
        new Dictionary<string, string>
        {
            [TransactionId] = transaction.Id,
            [Receipt] = Convert.ToBase64String(Encoding.UTF8.GetBytes(transaction.RawReceipt?.Payload ?? "")),
        };
}
