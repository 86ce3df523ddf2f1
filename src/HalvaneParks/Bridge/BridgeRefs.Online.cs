/*
 * Gives static access to the account, save sync, purchases, mail and live events. The services
 * come from the online proxy and are null until the proxies are set; the two event data helpers
 * are created with the class and need no proxy.
 */
using HalvaneParks.Bridge.Proxies;

namespace HalvaneParks.BusinessBridge;

public static partial class BridgeRefs
{
    /// <summary>
    /// Takes two steps: the proxy yields the reference object, which in turn yields the manager.
    /// Null therefore means that either the reference or the manager in it is missing.
    /// </summary>
    public static NetworkManager NetworkManager => NetworkManagerReference?.NetworkManager!;
    public static NetworkManagerReference NetworkManagerReference => Proxies?.OnlineProxy.NetworkManagerReference!;
    public static NetworkFacade NetworkFacade => Proxies?.OnlineProxy.NetworkFacade!;
    public static SettingsFacade SettingsFacade => Proxies?.OnlineProxy.SettingsFacade!;
    public static SaveSyncSystem SaveSyncSystem => Proxies?.OnlineProxy.SaveSyncSystem!;
    public static OnlineInventorySystem OnlineInventorySystem => Proxies?.OnlineProxy.OnlineInventorySystem!;
    public static ProductsSystem ProductsSystem => Proxies?.OnlineProxy.ProductsSystem!;
    public static PendingOnlinePurchaseFacade PendingOnlinePurchaseFacade =>
        Proxies?.OnlineProxy.PendingOnlinePurchaseFacade!;
    public static InGameMailService InGameMailService => Proxies?.OnlineProxy.InGameMailService!;
    public static KessimConfigData KessimConfigData => Proxies?.OnlineProxy.KessimConfigData!;
    public static ChallengeEventBusinessFacade ChallengeEventBusinessFacade =>
        Proxies?.OnlineProxy.ChallengeEventBusinessFacade!;
    public static ExclusiveShopEventBusinessFacade ExclusiveShopEventBusinessFacade =>
        Proxies?.OnlineProxy.ExclusiveShopEventBusinessFacade!;
    public static TaskListEventFacade TaskListEventFacade => Proxies?.OnlineProxy.TaskListEventFacade!;
    /// <summary>
    /// Has no setter, so this one instance stays for the life of the process and is not replaced by
    /// Forget.
    /// </summary>
    public static ChallengeEventDataHelper ChallengeEventDataHelper { get; } = new();
    public static ExclusiveShopEventDataHelper ExclusiveShopEventDataHelper { get; } = new();
}
