using CorvexNet.Login;
using CorvexNet.Routing;

namespace CorvexNet.SessionOpener;

/// <summary>What an opening obtained; after a failure, as far as it got.</summary>
/// <param name="BuildGetResponse">The routing manifest; when the session was only refreshed, that of the last full opening.</param>
public readonly record struct SessionResult(
    RoutingManifestOutput? BuildGetResponse,
    LoginCommonOutput? LoginResponse = null
);
