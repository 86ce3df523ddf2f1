/*
 * Wraps the caller's items or read input in a typed request and hands it to the dispatcher, whose
 * pair of result and error goes back as it comes; nothing is kept between calls.
 */
namespace CorvexNet.Storage.Implementation;

/// <inheritdoc cref="IStorage"/>
[Service(typeof(IStorage))]
[method: Inject]
internal sealed class Storage(IRequestDispatcher dispatcher) : IStorage
{
    public Task<(IReadOnlyDictionary<string, bool>? Written, IRequestError? Error)> WriteAsync(
        SorventStorage storage,
        CancellationToken cancellationToken
    ) => dispatcher.CallAsync(new StorageWriteRequest(storage), cancellationToken);

    public Task<(SorventStorage? Storage, IRequestError? Error)> ReadAsync(
        StorageReadInput input,
        CancellationToken cancellationToken
    ) => dispatcher.CallAsync(new StorageReadRequest(input), cancellationToken);
}
