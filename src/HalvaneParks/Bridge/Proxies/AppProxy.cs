/*
 * Holds the app-wide objects that BridgeRefs reads through Proxies.AppProxy. The properties are
 * init-only, so ordinary code cannot swap a service or model after creation.
 */
using HalvaneParks.Services.Attribution;
using HalvaneParks.Services.Notifications;
using HalvaneParks.Services.RateApp;
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The services and models that belong to the app as a whole.</summary>
public sealed class AppProxy : DataAsset
{
    /// <summary>
    /// The "null!" default only quiets the null warning: a property that nobody fills stays null,
    /// and the error appears where it is used.
    /// </summary>
    public ApplicationTrackingFacade ApplicationTrackingFacade { get; init; } = null!;
    public HalvaneTrackingFacade HalvaneTrackingFacade { get; init; } = null!;
    public TrackingModel TrackingModel { get; init; } = null!;
    public DateTimeSystem DateTimeSystem { get; init; } = null!;
    public SanityCheckFacade SanityCheckFacade { get; init; } = null!;
    /// <summary>
    /// BridgeRefs tests this proxy for null before it reads the loading and network models, so code
    /// that runs early can ask for them.
    /// </summary>
    public LoadingModel LoadingModel { get; init; } = null!;
    public NetworkModel NetworkModel { get; init; } = null!;
    public LocalInventorySystem LocalInventorySystem { get; init; } = null!;
    public LocalInGameMailsModel LocalInGameMailsModel { get; init; } = null!;
    public KessimEventsModel KessimEventsModel { get; init; } = null!;
    public ChallengesModel ChallengesModel { get; init; } = null!;
    public RateAppModel RateAppModel { get; init; } = null!;
    public RateAppFacade RateAppFacade { get; init; } = null!;
    public PushNotificationsFacade PushNotificationsFacade { get; init; } = null!;
    public IdfaFacade IdfaFacade { get; init; } = null!;
}
