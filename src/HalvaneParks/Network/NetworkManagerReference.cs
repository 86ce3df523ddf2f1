using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>How assets reach the live <see cref="Network.NetworkManager"/>.</summary>
public sealed class NetworkManagerReference : DataAsset
{
    /// <summary>There from the moment that the global context is.</summary>
    public NetworkManager NetworkManager { get; internal set; } = null!;
}
