namespace CorvexNet.Routing;

/// <summary>Asks for the routing manifest, which comes before any session.</summary>
[SendWhenDisconnected, SendWhenDisconnectedRefreshable]
public sealed class BuildGetRequest(RoutingManifestInput body, TextMap? headers = null)
    : GatewayRequest<RoutingManifestInput, RoutingManifestOutput>(Routes.Routing, "manifest", body, headers);
