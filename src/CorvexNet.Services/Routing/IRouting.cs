namespace CorvexNet.Routing;

/// <summary>Tells the backend which build this is and learns where, and whether, it may play.</summary>
public interface IRouting
{
    /// <summary>Raised with each manifest, whatever its state, before the request that fetched it completes.</summary>
    event Action<RoutingManifestOutput>? RoutingManifestReceived;

    /// <summary>Fetches the manifest and applies its gateway address and disabled services.</summary>
    Task<(RoutingManifestOutput? Manifest, IRequestError? Error)> GetBuildAsync(
        BuildGetParameters parameters,
        CancellationToken cancellationToken = default
    );
}
