using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Network;

/// <summary>Publishes the network manager of its own object.</summary>
public sealed class NetworkManagerInitializer : SceneBehaviour
{
    [Stored]
    private NetworkManagerReference _references = null!;

    protected override void OnCreate() => _references.NetworkManager = GetComponent<NetworkManager>()!;
}
