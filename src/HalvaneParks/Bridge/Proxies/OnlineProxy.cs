/*
 * Holds the online services and event facades that BridgeRefs passes on. It is in a different
 * namespace from the other proxies, so code that names the type needs the matching using
 * directive.
 */
using Tamsik.Content;

namespace HalvaneParks.Bridge.Proxies;

/// <summary>The account, the server's copy of the save, real-money products and live events.</summary>
public sealed class OnlineProxy : DataAsset
{
    /// <summary>
    /// BridgeRefs.NetworkManager goes through this object, so leaving it empty makes the manager
    /// null as well.
    /// </summary>
    public NetworkManagerReference NetworkManagerReference { get; init; } = null!;
    public NetworkFacade NetworkFacade { get; init; } = null!;
    public SettingsFacade SettingsFacade { get; init; } = null!;
    public SaveSyncSystem SaveSyncSystem { get; init; } = null!;
    public OnlineInventorySystem OnlineInventorySystem { get; init; } = null!;
    public ProductsSystem ProductsSystem { get; init; } = null!;
    public PendingOnlinePurchaseFacade PendingOnlinePurchaseFacade { get; init; } = null!;
    public InGameMailService InGameMailService { get; init; } = null!;
    public KessimConfigData KessimConfigData { get; init; } = null!;
    public ChallengeEventBusinessFacade ChallengeEventBusinessFacade { get; init; } = null!;
    public ExclusiveShopEventBusinessFacade ExclusiveShopEventBusinessFacade { get; init; } = null!;
    public TaskListEventFacade TaskListEventFacade { get; init; } = null!;
}
