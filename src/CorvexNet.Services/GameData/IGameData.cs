namespace CorvexNet.GameData;

/// <summary>Remote game data, fetched in two steps: the hashes of the items wanted, then the values behind them.</summary>
public interface IGameData
{
    /// <param name="items">The item keys wanted in each category.</param>
    /// <returns>By category and key, the items that the backend has.</returns>
    Task<(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, GamedataManifestContent>>? Manifest,
        IRequestError? Error
    )> GetManifestAsync(IReadOnlyDictionary<string, TextMap> items, CancellationToken cancellationToken = default);

    Task<(IReadOnlyDictionary<Guid, object>? Content, IRequestError? Error)> GetContentAsync(
        IReadOnlySet<Guid> hashes,
        CancellationToken cancellationToken = default
    );
}
