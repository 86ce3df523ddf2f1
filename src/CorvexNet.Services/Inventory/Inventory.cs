/*
 * Sends the four inventory requests, each through the private CallAsync. That method looks for the
 * inventory claim in the current token before it hands the request to the dispatcher's extension
 * method of the same name. Errors from the backend come back as values; only the missing claim is
 * thrown.
 */
namespace CorvexNet.Inventory.Implementation;

/// <inheritdoc cref="IInventory"/>
[Service(typeof(IInventory))]
[method: Inject]
internal sealed class Inventory(IRequestDispatcher dispatcher, ISorvent2Token token) : IInventory
{
    public Task<(IReadOnlyDictionary<string, long>? Resources, IRequestError? Error)> WriteAsync(
        InventoryUpdateResourcesInput input,
        CancellationToken cancellationToken
    ) => CallAsync(new InventoryWriteRequest(input), cancellationToken);

    public Task<(IReadOnlyList<BatchResourceUpdateOutput>? Outputs, IRequestError? Error)> WriteBatchAsync(
        BatchResourceUpdateInput input,
        CancellationToken cancellationToken
    ) => CallAsync(new InventoryBatchWriteRequest(input), cancellationToken);

    public Task<(InventoryLedger? Ledger, IRequestError? Error)> MergeAsync(
        InventoryMergeInput input,
        CancellationToken cancellationToken
    ) => CallAsync(new InventoryMergeRequest(input), cancellationToken);

    public Task<(SorventInventory? Inventory, IRequestError? Error)> ReadAsync(
        InventoryReadInput input,
        CancellationToken cancellationToken
    ) => CallAsync(new InventoryReadRequest(input), cancellationToken);

    /// <summary>
    /// A missing token gives null, which counts as no claim. The token is looked at on each call,
    /// so one that arrives later is noticed.
    /// </summary>
    private bool HasClaims() => token.PublicToken?.LongIntegerClaims.ContainsKey("inv:acc") == true;

    /// <summary>
    /// Not an async method, so the exception leaves the call itself and not the returned task; a
    /// caller that awaits later must guard the call too.
    /// </summary>
    private Task<(TOutput?, IRequestError?)> CallAsync<TOutput>(
        IRequest<HttpResponseNg<TOutput>> request,
        CancellationToken cancellationToken
    )
        where TOutput : class =>
        HasClaims()
            ? dispatcher.CallAsync(request, cancellationToken)
            : throw new InvalidOperationException(
                "Access token must be initialized by calling the account service at least once."
            );
}
