/*
 * Registers store transactions with the backend. SendReceiptAsync builds the receipt headers,
 * looks up the product's metadata and then sends either a subscription or a consumable request, as
 * IsSubscription decides. CreateFromFailure makes the same choice without sending, so callers get
 * the matching result type with a null response.
 */
namespace CorvexNet.Store.Sorvent2.Implementation;

/// <inheritdoc cref="IPurchaseRegistration"/>
[Service(typeof(IPurchaseRegistration))]
[method: Inject]
internal sealed class PurchaseRegistration(
    IRequestDispatcher dispatcher,
    IConnectivity connectivity,
    ICachedMetadataController metadata
) : IPurchaseRegistration
{
    public bool CanSend() => connectivity.Sorvent2 == ConnectivityState.Connected;

    public async Task<(IRegisterTransactionInformation Information, IRequestError? Error)> SendReceiptAsync(
        ProductTransaction transaction
    )
    {
        var productKey = transaction.Definition.Id;
        var headers = ReceiptHeaders.Of(transaction);
        metadata.TryGetMetadata(productKey, out var context);
        if (IsSubscription(transaction))
        {
            // CancellationToken.None means that no caller can cancel a registration once it is
            // under way.
            var (subscription, refusal) = await dispatcher.CallAsync(
                new SubscriptionRegisterRequest(new(productKey, context), headers),
                CancellationToken.None
            );
            // The information is returned even with an error, so the caller still has the
            // transaction at hand.
            return (new SubscriptionRegisterTransactionInformation(transaction, subscription), refusal);
        }

        var (purchase, error) = await dispatcher.CallAsync(
            new IapRegisterRequest(new(productKey, context), headers),
            CancellationToken.None
        );
        return (new ConsumableRegisterTransactionInformation(transaction, purchase), error);
    }

    public IRegisterTransactionInformation CreateFromFailure(ProductTransaction transaction) =>
        IsSubscription(transaction)
            ? new SubscriptionRegisterTransactionInformation(transaction, null)
            : new ConsumableRegisterTransactionInformation(transaction, null);

    /// <summary>
    /// Other product types throw instead of being taken for consumables; in SendReceiptAsync this
    /// happens before anything is sent.
    /// </summary>
    private static bool IsSubscription(ProductTransaction transaction) =>
        transaction.Definition.Type switch
        {
            ProductType.Consumable => false,
            ProductType.Subscription => true,
            var other => throw new ArgumentOutOfRangeException(nameof(transaction), other, null),
        };
}
