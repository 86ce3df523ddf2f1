/*
 * Sends the two game-data requests without checks or logging of its own. A caller takes the hashes
 * from the manifest and passes those it wants to GetContentAsync.
 */
namespace CorvexNet.GameData.Implementation;

/// <inheritdoc cref="IGameData"/>
[Service(typeof(IGameData))]
[method: Inject]
internal sealed class GameData(IRequestDispatcher dispatcher) : IGameData
{
    public Task<(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, GamedataManifestContent>>? Manifest,
        IRequestError? Error
    )> GetManifestAsync(IReadOnlyDictionary<string, TextMap> items, CancellationToken cancellationToken) =>
        dispatcher.CallAsync(new GameDataManifestRequest(items), cancellationToken);

    /// <summary>
    /// A body that came with an error is still returned, so look at Error rather than at Content
    /// being null.
    /// </summary>
    public Task<(IReadOnlyDictionary<Guid, object>? Content, IRequestError? Error)> GetContentAsync(
        IReadOnlySet<Guid> hashes,
        CancellationToken cancellationToken
    ) => dispatcher.CallAsync(new GameDataContentRequest(hashes), cancellationToken);
}
