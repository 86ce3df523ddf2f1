/*
 * Queries the backend about purchases through the dispatcher and, as a side effect of the summary,
 * updates the session's total spent.
 */
namespace CorvexNet.Store.Sorvent2.Implementation;

/// <inheritdoc cref="IConsumableStatus"/>
[Service(typeof(IConsumableStatus))]
[method: Inject]
internal sealed class ConsumableStatus(IRequestDispatcher dispatcher, ISessionInformationUpdater session)
    : IConsumableStatus
{
    public async Task<(IReadOnlyDictionary<long, IapSummary>? Summary, IRequestError? Error)> GetSummaryAsync(
        CancellationToken cancellationToken
    )
    {
        var (summary, error) = await dispatcher.CallAsync(new IapSummaryRequest(), cancellationToken);
        // An error or an empty summary leaves the session's total as it was. Prices are widened to
        // long because two of 2,000,000,000 cents would already overflow an int sum.
        if (summary is { Count: > 0 })
            session.UpdateTotalSpent(summary.Values.Sum(purchase => (long)purchase.PriceCents));
        return (summary, error);
    }

    public Task<(Iap? Iap, IRequestError? Error)> GetPurchaseStateAsync(
        long iapId,
        CancellationToken cancellationToken
    ) => dispatcher.CallAsync(new IapPollRequest(iapId), cancellationToken);
}
