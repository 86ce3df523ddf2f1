/*
 * Brings the network framework up for the game and watches the connection afterwards. Initialize
 * readies the framework and its request dispatchers, hooks two event handlers, then starts the
 * online modules. From then on the framework's events and the Ping calls write what they learn to
 * the shared NetworkModel or to a flag of this class. ResetCallbacks undoes the subscriptions, and
 * runs on quitting, on logging out and before each new subscription.
 */
using Corvex.Reflection;
using CorvexNet.Framework;
using CorvexNet.Routing;
using HalvaneParks.Network.Settings;
using HalvaneParks.Services.Attribution;
using Polly;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Network;

/// <summary>Starts the network framework and the game's online modules, opens sessions and makes the periodic calls.</summary>
public sealed partial class NetworkManager : SceneBehaviour
{
    /// <summary>In milliseconds.</summary>
    public const int SlowConnectionThreshold = 500;

    private static readonly Trace.Tag Tag = Trace.CreateTag("Network");
    private static readonly ILogger Logger = Logging.GetLogger("NetworkManager");

    [Stored]
    private OnlineInventorySystem _onlineInventorySystem = null!;

    [Stored]
    private OnlineStorageSystem _onlineStorageSystem = null!;

    [Stored]
    private ProductsSystem _productsSystem = null!;

    [Stored]
    private SessionOpenerSystem _sessionOpenerSystem = null!;

    [Stored]
    private TrackingProviderConfiguration _amplitudeConfiguration = null!;

    [Stored]
    private KessimSystem _kessimSystem = null!;

    [Stored]
    private IdfaHandler _idfaHandler = null!;

    [Stored]
    private GameDataSystem _gameDataSystem = null!;

    [Stored]
    private EngineServicesConsent _engineServicesConsent = null!;

    /// <summary>
    /// Both stay null until Subscribe runs. They keep the very instances subscribed to, so that
    /// ResetCallbacks takes the handlers off the same objects.
    /// </summary>
    private IConnectivity? _connectivity;
    private IRouting? _routing;
    /// <summary>
    /// Cleared in Ping's finally block, so a ping that throws does not shut out later ones.
    /// </summary>
    private bool _isProcessingPing;

    public InGameMailService InGameMailService { get; init; } = null!;

    private static NetworkModel Model => BridgeRefs.NetworkModel;

    /// <summary>
    /// A language without an arm of its own falls to English, so a newly added one is sent as
    /// English until it gets an arm.
    /// </summary>
    public static Language ConvertToCorvexnetLanguageId(LanguageId language) =>
        language switch
        {
            LanguageId.Fr => Language.French,
            LanguageId.It => Language.Italian,
            LanguageId.De => Language.German,
            LanguageId.Es => Language.Spanish,
            LanguageId.Pt_Br => Language.Portuguese,
            LanguageId.Ru => Language.Russian,
            LanguageId.Ja => Language.Japanese,
            LanguageId.Ko => Language.Korean,
            LanguageId.Zh_Cht => Language.ChineseTraditional,
            _ => Language.English,
        };

    /// <summary>
    /// The order matters: Require throws until ProviderHelper.Initialize has finished, and the
    /// handlers are hooked before the modules start, so that an event raised during their start is
    /// not missed. A second run keeps the provider already made, since ProviderHelper assigns it
    /// only when null.
    /// </summary>
    public async Task Initialize()
    {
        Trace.Log(Tag, "Initialize Begin");
        await ProviderHelper.Initialize();
        await InitializeDispatchers();
        Subscribe();
        ProviderHelper
            .Require<ILanguageInformationUpdater>()
            .UpdateLanguage(ConvertToCorvexnetLanguageId(BridgeRefs.PlayerSettingsModel.Language));
        InitializeModules();
        NeverRetryLogins();
        Trace.Log(Tag, "Initialize End");
    }

    /// <summary>Measures whether the connection is slow. While one ping is out, another returns at once.</summary>
    public async Task Ping()
    {
        if (_isProcessingPing)
            return;
        _isProcessingPing = true;
        try
        {
            // Not the game's clock, which jumps when the network's time arrives.
            var start = Time.Clock.GetTimestamp();
            var status = await ProviderHelper.Require<IPing>().PingEnvironmentAsync();
            JudgePing(status, (long)Time.Clock.GetElapsedTime(start).TotalMilliseconds);
        }
        finally
        {
            _isProcessingPing = false;
        }
    }

    /// <summary>
    /// Reads IsChild, so it has to run after that value is set. For other players it changes
    /// nothing.
    /// </summary>
    public void ApplyCoppaRestrictions()
    {
        if (!Model.IsChild)
            return;
        _amplitudeConfiguration.IsProviderEnabled = false;
        _engineServicesConsent.Withdraw();
    }

    /// <summary>One fetch at a time: a second one asked for meanwhile would only answer the same.</summary>
    public void StartKessimEventsCoroutine()
    {
        if (!BridgeRefs.KessimEventsModel.IsFetching)
            StartRoutine(_kessimSystem.FetchActiveEvents());
    }

    /// <summary>
    /// Taking off a handler that is not attached does nothing, so this may run before Subscribe, or
    /// twice in a row.
    /// </summary>
    public void ResetCallbacks()
    {
        _connectivity?.ConnectivityChanged -= OnConnectivityChanged;
        _routing?.RoutingManifestReceived -= RoutingManifestReceived;
    }

    protected override void OnApplicationQuit() => ResetCallbacks();

    /// <summary>
    /// Only an Ok answer is judged; an error leaves IsSlowConnection as it was. Ping cuts the time
    /// to whole milliseconds and the test is strictly greater: 500.9 ms arrives as 500 and is not
    /// slow, 501 is.
    /// </summary>
    internal static void JudgePing(PingStatus status, long milliseconds)
    {
        Trace.Log(Tag, "Ping returned! {0} in {1} ms", status, milliseconds);
        if (status != PingStatus.Ok)
        {
            Trace.LogWarning("[NETWORK] Ping has return an error: {0} in {1} ms", status, milliseconds);
            return;
        }
        Model.IsSlowConnection = milliseconds > SlowConnectionThreshold;
        if (Model.IsSlowConnection)
            Trace.LogWarning(
                "[NETWORK] Ping found to be too slow: {0} ms > {1} ms",
                milliseconds,
                SlowConnectionThreshold
            );
    }

    private static async Task InitializeDispatchers()
    {
        var updater = ProviderHelper.Require<IRequestDispatcherUpdater>();
        await updater.InitializeWithRequestManagerPoolAsync(ProviderHelper.Require<IReflector>());
        await updater.InitializeSubscriberAsync();
    }

    /// <summary>
    /// An empty pipeline runs the login call once and hands its failure straight back to the
    /// caller.
    /// </summary>
    private static void NeverRetryLogins() =>
        ProviderHelper.Require<IPolicyRegistry>().SetPolicy(CorvexNet.Login.Routes.Login, ResiliencePipeline.Empty);

    private void Subscribe()
    {
        // The boot runs again after an account is switched.
        ResetCallbacks();
        _connectivity = ProviderHelper.Require<IConnectivity>();
        _connectivity.ConnectivityChanged += OnConnectivityChanged;
        _routing = ProviderHelper.Require<IRouting>();
        _routing.RoutingManifestReceived += RoutingManifestReceived;
    }

    private void InitializeModules()
    {
        _sessionOpenerSystem.Initialize();
        _onlineStorageSystem.Initialize();
        _onlineInventorySystem.Initialize();
        _gameDataSystem.Initialize();
        InGameMailService.Initialize();
        _idfaHandler.Initialize();
    }

    private void RoutingManifestReceived(RoutingManifestOutput manifest)
    {
        // Detaches itself, so one manifest is taken for each Subscribe and later ones leave the
        // model alone.
        _routing?.RoutingManifestReceived -= RoutingManifestReceived;
        Model.RoutingManifestOutput = manifest;
    }

    private void OnConnectivityChanged(Type group, ConnectivityState state)
    {
        Trace.Log(Tag, $"OnConnectivityChanged state : {state}");
        // The flag is only ever raised here: Disconnected followed by Connected leaves it true, so
        // a loss is remembered after the connection returns.
        _needsTokenRefresh |= state is ConnectivityState.Disconnected or ConnectivityState.DisconnectedRefreshable;
    }
}
