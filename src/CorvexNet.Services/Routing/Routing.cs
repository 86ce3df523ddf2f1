/*
 * Fetches the routing manifest and puts it into effect. GetBuildAsync describes the build, sends
 * the request and, on success, has Apply set the disabled services and gateway address and raise
 * the event. On an error it logs, applies nothing and returns the error to the caller.
 */
namespace CorvexNet.Routing.Implementation;

/// <inheritdoc cref="IRouting"/>
[Service(typeof(IRouting))]
[method: Inject]
internal sealed class Routing(
    IBuildInformation build,
    ILanguageInformation language,
    IDisabledServicesUpdater disabledServices,
    IPlatformInformation platform,
    IRequestDispatcher dispatcher,
    INetworkInformationUpdater network
) : IRouting
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Routing");

    public event Action<RoutingManifestOutput>? RoutingManifestReceived;

    public async Task<(RoutingManifestOutput? Manifest, IRequestError? Error)> GetBuildAsync(
        BuildGetParameters parameters,
        CancellationToken cancellationToken
    )
    {
        var (manifest, error) = await dispatcher.CallAsync(
            new BuildGetRequest(DescribeBuild(parameters)),
            cancellationToken
        );
        if (error is null)
            Apply(manifest!);
        else
            Logger.LogError(error, "An error occured with the \"GetBuild\" request.");
        return (manifest, error);
    }

    /// <summary>
    /// Lowering is culture-invariant, so LIVE becomes live even on a Turkish device. Missing tags
    /// become an empty set because RoutingManifestInput refuses null.
    /// </summary>
    private RoutingManifestInput DescribeBuild(BuildGetParameters parameters) =>
        new(
            build.GameKey.ToLowerInvariant(),
            build.BuildVersion,
            build.Environment.ToLowerInvariant(),
            language.GetISO639_1(),
            platform.ToStoreIdentifier(),
            parameters.AssetVersion,
            parameters.AssetTags ?? ReadOnlySet<string>.Empty
        );

    private void Apply(RoutingManifestOutput manifest)
    {
        // Both settings are made before the event, so handlers already find them in force.
        // Handlers run synchronously, and an exception from one reaches the caller of
        // GetBuildAsync.
        disabledServices.Set(manifest.DisabledServices);
        network.SetEnvironmentUrl(manifest.EnvironmentUrl);
        RoutingManifestReceived?.Invoke(manifest);
    }
}
