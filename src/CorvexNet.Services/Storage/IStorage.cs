namespace CorvexNet.Storage;

/// <summary>Named items that the backend keeps for an account, such as the server copy of the save.</summary>
public interface IStorage
{
    /// <returns>For each key sent, whether it was written.</returns>
    Task<(IReadOnlyDictionary<string, bool>? Written, IRequestError? Error)> WriteAsync(
        SorventStorage storage,
        CancellationToken cancellationToken = default
    );

    /// <returns>Those of the items asked for that the backend has.</returns>
    Task<(SorventStorage? Storage, IRequestError? Error)> ReadAsync(
        StorageReadInput input,
        CancellationToken cancellationToken = default
    );
}
