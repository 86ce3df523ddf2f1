/*
 * Downloads the game's configuration at boot and hands it out through static properties.
 * PrepareInstance steps through the stored references; Load puts each result into a static table
 * under the reference's type argument, and Get later looks up the same type. A few properties have
 * no entry of their own and read from the rules inside the match-3 facade. The references belong
 * to an instance, the table and the event to the class, so readers need no instance, but they get
 * null until PrepareInstance has reached their asset. When the engine stops, Forget empties the
 * table and the event.
 */
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Notifications;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The configuration that can be downloaded. Each asset is null until the boot has loaded it, or if that failed.</summary>
public sealed class AssetRefs : DataAsset
{
    /// <summary>
    /// The key is the T of the asset reference, not the runtime type of what arrived, so Get finds
    /// the entry even if a subclass was loaded. One type has one slot: a second reference with the
    /// same T would overwrite the first.
    /// </summary>
    private static readonly Dictionary<Type, DataAsset?> Loaded = [];

    [Stored]
    private AssetReference<Match3MetaGameSystem> _match3MetaGameSystem = null!;

    [Stored]
    private AssetReference<Match3BusinessFacade> _match3BusinessFacade = null!;

    [Stored]
    private AssetReference<Match3IntegrationBusinessFacade> _match3IntegrationBusinessFacade = null!;

    [Stored]
    private AssetReference<EndGameProgressionData> _endGameProgressionData = null!;

    [Stored]
    private AssetReference<MissionSystemData> _missionSystemData = null!;

    [Stored]
    private AssetReference<SectionsData> _sectionsData = null!;

    [Stored]
    private AssetReference<NotificationsConfigData> _notificationsConfigData = null!;

    [Stored]
    private AssetReference<IdfaNotificationsConfigData> _idfaNotificationsConfigData = null!;

    [Stored]
    private AssetReference<ABTestSettingsData> _abTestSettingsData = null!;

    [Stored]
    private AssetReference<RoadmapDataList> _roadmapDataList = null!;

    [Stored]
    private AssetReference<LandDataScriptableList> _landDataList = null!;

    [Stored]
    private AssetReference<LevelStreakData> _levelStreakData = null!;

    [Stored]
    private AssetReference<TutorialProxy> _tutorialProxy = null!;

    [Stored]
    private AssetReference<RemoteLocalizationDataScriptableList> _remoteLocalizations = null!;

    [Stored]
    private AssetReference<GuestLocalizationDataScriptableList> _guestLocalizations = null!;

    [Stored]
    private AssetReference<Match3VisualsProxy> _match3VisualsProxy = null!;

    /// <summary>
    /// The runtime runs this once, before the first use of the class, so a single subscription
    /// serves later engine stops as well.
    /// </summary>
    static AssetRefs() => Engine.Stopped += Forget;

    /// <summary>
    /// A handler added after the event was raised is not called for that run. Forget drops the
    /// handlers, so they must be added again after an engine stop.
    /// </summary>
    public static event Action? OnReady;

    public static Match3MetaGameSystem Match3MetaGameSystem => Get<Match3MetaGameSystem>();
    public static Match3BusinessFacade Match3BusinessFacade => Get<Match3BusinessFacade>();
    public static Match3IntegrationBusinessFacade Match3IntegrationBusinessFacade =>
        Get<Match3IntegrationBusinessFacade>();
    /// <summary>
    /// Derived from the facade's asset: null while the facade is missing or has no rules. The "!"
    /// only silences the null warning and checks nothing at run time.
    /// </summary>
    public static Match3BalanceData BalanceData => Match3BusinessFacade?.Rules?.Balance!;
    public static EndGameProgressionData EndGameProgressionData => Get<EndGameProgressionData>();
    public static ComboElementsDictionary ComboElementsDictionary => Match3BusinessFacade?.Rules?.StackedCovers!;
    public static MissionSystemData MissionSystemData => Get<MissionSystemData>();
    public static SectionsData SectionsData => Get<SectionsData>();
    public static NotificationsConfigData NotificationsConfigData => Get<NotificationsConfigData>();
    public static IdfaNotificationsConfigData IdfaNotificationsConfigData => Get<IdfaNotificationsConfigData>();
    public static ABTestSettingsData ABTestSettingsData => Get<ABTestSettingsData>();
    public static RoadmapDataList RoadmapDataList => Get<RoadmapDataList>();
    public static ElementDataTypeDictionary ElementDataTypeDictionary => Match3BusinessFacade?.Rules?.Codes!;
    public static LandDataScriptableList LandDataList => Get<LandDataScriptableList>();
    public static LevelStreakData LevelStreakData => Get<LevelStreakData>();

    /// <summary>Null when the list failed to download.</summary>
    public static RemoteLocalizationDataScriptableList? RemoteLocalizationDataScriptableList =>
        Get<RemoteLocalizationDataScriptableList>();

    /// <summary>Null when the list failed to download.</summary>
    public static GuestLocalizationDataScriptableList? GuestLocalizationDataScriptableList =>
        Get<GuestLocalizationDataScriptableList>();
    public static Match3VisualsProxy Match3VisualsProxy => Get<Match3VisualsProxy>();
    public static TutorialProxy TutorialProxy => Get<TutorialProxy>();

    /// <summary>
    /// Must be set when the object is created, because PrepareInstance calls it without a null test
    /// once the sixteen loads are over.
    /// </summary>
    public ABTestRoadmapService RoadmapService { get; init; } = null!;

    /// <summary>Loads the assets one after another, then the player's roadmap, and raises <see cref="OnReady"/>.</summary>
    public IEnumerator<Wait> PrepareInstance()
    {
        // An iterator runs only when it is stepped, so calling PrepareInstance without driving the
        // result loads nothing.
        yield return Load(_match3MetaGameSystem);
        yield return Load(_match3BusinessFacade);
        yield return Load(_match3IntegrationBusinessFacade);
        yield return Load(_endGameProgressionData);
        yield return Load(_missionSystemData);
        yield return Load(_sectionsData);
        yield return Load(_notificationsConfigData);
        yield return Load(_idfaNotificationsConfigData);
        yield return Load(_abTestSettingsData);
        yield return Load(_roadmapDataList);
        yield return Load(_landDataList);
        yield return Load(_levelStreakData);
        yield return Load(_remoteLocalizations);
        yield return Load(_guestLocalizations);
        yield return Load(_match3VisualsProxy);
        yield return Load(_tutorialProxy);
        // The loads have ended by now, so the A/B test settings and the roadmap list, if they
        // arrived, can be read through this class.
        yield return Wait.For(RoadmapService.Initialize());
        // No asset is tested first: the event tells that loading is over, not that each asset
        // arrived.
        OnReady?.Invoke();
    }

    /// <summary>
    /// A type that was never loaded and one whose load gave null both come out as null, as a cast
    /// of null to a class type succeeds.
    /// </summary>
    private static T Get<T>()
        where T : DataAsset => (T)Loaded.GetValueOrDefault(typeof(T))!;

    /// <summary>
    /// The callback stores what it is given, null included, and replaces an earlier entry of that
    /// type.
    /// </summary>
    private static Wait Load<T>(AssetReference<T> reference)
        where T : DataAsset =>
        Wait.For(AddressablesUtils.LoadAssetReference(reference, asset => Loaded[typeof(T)] = asset));

    /// <summary>
    /// Static state outlives an engine stop while the process goes on. Without this, the next start
    /// would see the former assets and call the former handlers.
    /// </summary>
    private static void Forget()
    {
        Loaded.Clear();
        OnReady = null;
    }
}
