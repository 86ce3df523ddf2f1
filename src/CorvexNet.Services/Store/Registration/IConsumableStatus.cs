namespace CorvexNet.Store;

/// <summary>What the backend knows of the account's purchases.</summary>
public interface IConsumableStatus
{
    /// <summary>Also brings the session's total spent up to date.</summary>
    Task<(IReadOnlyDictionary<long, IapSummary>? Summary, IRequestError? Error)> GetSummaryAsync(
        CancellationToken cancellationToken = default
    );

    Task<(Iap? Iap, IRequestError? Error)> GetPurchaseStateAsync(
        long iapId,
        CancellationToken cancellationToken = default
    );
}
