/*
 * Gives static access to the player's progress, resources, settings and pending rewards, and to
 * the shop. The models are kept in the player proxy, and the setters replace them there.
 */
namespace HalvaneParks.BusinessBridge;

public static partial class BridgeRefs
{
    public static PreRegistrationConfigData PreRegistrationConfigData =>
        Proxies?.PlayerProxy?.PreRegistrationConfigData!;
    public static ShopFacade ShopFacade => Proxies?.ShopProxy.ShopFacade!;

    /// <summary>
    /// Replacing the model does not update references that callers took earlier, so read it again
    /// after a write. A write needs the root and the player proxy.
    /// </summary>
    public static PlayerProgressionModel PlayerProgressionModel
    {
        get => Proxies?.PlayerProxy?.PlayerProgressionModel!;
        set => Proxies!.PlayerProxy.PlayerProgressionModel = value;
    }

    public static PlayerResourceModel PlayerResourceModel
    {
        get => Proxies?.PlayerProxy?.PlayerResourceModel!;
        set => Proxies!.PlayerProxy.PlayerResourceModel = value;
    }

    public static PlayerSettingsModel PlayerSettingsModel
    {
        get => Proxies?.PlayerProxy?.PlayerSettingsModel!;
        set => Proxies!.PlayerProxy.PlayerSettingsModel = value;
    }

    public static PendingRewardsModel PendingRewardsModel
    {
        get => Proxies?.PlayerProxy?.PendingRewardsModel!;
        set => Proxies!.PlayerProxy.PendingRewardsModel = value;
    }
}
