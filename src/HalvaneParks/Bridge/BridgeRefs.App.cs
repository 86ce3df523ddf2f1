/*
 * Gives static access to app-wide services and models, sound and shared presentation data. Apart
 * from the mailbox data, which hangs on MetagameDataHelper, a read goes from the proxies root to
 * the app or visuals proxy and on to the member. Nothing is cached here, so a change of the root
 * by SetProxies shows at the next read.
 */
using HalvaneParks.Services.Attribution;
using HalvaneParks.Services.Audio;
using HalvaneParks.Services.Notifications;
using HalvaneParks.Services.RateApp;

namespace HalvaneParks.BusinessBridge;

public static partial class BridgeRefs
{
    /// <summary>
    /// When Proxies is null, the "?." skips the whole rest of the chain, so the plain dot after
    /// AppProxy is not reached and the result is null.
    /// </summary>
    public static ApplicationTrackingFacade ApplicationTrackingFacade => Proxies?.AppProxy.ApplicationTrackingFacade!;
    public static HalvaneTrackingFacade HalvaneTrackingFacade => Proxies?.AppProxy.HalvaneTrackingFacade!;
    /// <summary>
    /// The second "?." covers a root without an app proxy: this gives null there, while
    /// ApplicationTrackingFacade would throw a NullReferenceException.
    /// </summary>
    public static TrackingModel TrackingModel => Proxies?.AppProxy?.TrackingModel!;
    public static DateTimeSystem DateTimeSystem => Proxies?.AppProxy.DateTimeSystem!;
    public static SanityCheckFacade SanityCheckFacade => Proxies?.AppProxy.SanityCheckFacade!;
    public static LoadingModel LoadingModel => Proxies?.AppProxy?.LoadingModel!;
    public static NetworkModel NetworkModel => Proxies?.AppProxy?.NetworkModel!;
    public static LocalInventorySystem LocalInventorySystem => Proxies?.AppProxy.LocalInventorySystem!;
    public static LocalInGameMailsModel LocalInGameMailsModel => Proxies?.AppProxy?.LocalInGameMailsModel!;
    public static KessimEventsModel KessimEventsModel => Proxies?.AppProxy?.KessimEventsModel!;
    public static ChallengesModel ChallengesModel => Proxies?.AppProxy?.ChallengesModel!;
    public static RateAppModel RateAppModel => Proxies?.AppProxy.RateAppModel!;
    public static RateAppFacade RateAppFacade => Proxies?.AppProxy.RateAppFacade!;
    public static PushNotificationsFacade PushNotificationsFacade => Proxies?.AppProxy.PushNotificationsFacade!;
    public static IdfaFacade IdfaFacade => Proxies?.AppProxy.IdfaFacade!;
    public static CameraGraphicsModel CameraGraphicsModel => Proxies?.VisualsProxy?.CameraGraphicsModel!;
    public static GraphicsTierModel GraphicsTierModel => Proxies?.VisualsProxy?.GraphicsTierModel!;
    public static AudioFacade AudioFacade => Proxies?.VisualsProxy.AudioFacade!;
    public static ResourcePresentationDataScriptableList ResourcePresentationDataList =>
        Proxies?.VisualsProxy.ResourcePresentationDataList!;
    public static LevelVisualDifficultyData LevelVisualDifficultyData =>
        Proxies?.VisualsProxy.LevelVisualDifficultyData!;
    public static EventPopupPresentationData EventPopupPresentationData =>
        Proxies?.VisualsProxy.EventPopupPresentationData!;

    /// <summary>
    /// Reading before MetagameDataHelper is set gives null, but writing then throws, so the
    /// initializer has to run before the first write.
    /// </summary>
    public static MailboxPresentationData MailboxPresentationData
    {
        get => MetagameDataHelper?.MailboxPresentationData!;
        set => MetagameDataHelper.MailboxPresentationData = value;
    }
}
