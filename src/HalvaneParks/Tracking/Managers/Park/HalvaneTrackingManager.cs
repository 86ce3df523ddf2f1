/*
 * Connects the park's facade and the player's models to the handlers that log events and set user
 * properties. Initialize comes first: it publishes the Instance, starts the performance measuring
 * and listens for the roadmap alone. Activate then attaches everything else, and may be repeated
 * because it detaches before it attaches. The facade and models are looked up through BridgeRefs
 * at each use, so they must be reachable there when these methods run. At quit both groups of
 * handlers are taken off.
 */
using HalvaneParks.Tracking.Managers;

namespace HalvaneParks.Tracking;

/// <summary>Reports what happens in the park, and keeps the user properties of the player's settings and progress.</summary>
public sealed partial class HalvaneTrackingManager : PerformanceTrackingManager
{
    /// <summary>
    /// These names are the states given to StartMeasuring; the handlers pass the same constants to
    /// Measure when the player moves from one activity to another. A new state needs a constant
    /// here and a place in the list in Initialize.
    /// </summary>
    private const string Idle = "park_idle";
    private const string BuildFlow = "park_build_flow";
    private const string ObjectView = "park_object_view";
    private const string MissionFlow = "park_mission_flow";
    private const string BuildMenu = "park_build_menu";
    private const string NavigationMenu = "park_navigation_menu";
    private const string TaskMenu = "park_task_menu";

    private static readonly Trace.Tag Tag = Trace.CreateTag("HalvaneTracking");

    /// <summary>
    /// Null until Initialize has run, despite its non-nullable type, so callers must not use it
    /// earlier.
    /// </summary>
    public static HalvaneTrackingManager Instance { get; private set; } = null!;

    /// <summary>
    /// Looked up anew each time and not cached, so nothing here keeps hold of an old facade. It
    /// also means that detaching reaches the handlers only if BridgeRefs still gives the object
    /// they were attached to.
    /// </summary>
    private static HalvaneTrackingFacade Facade => BridgeRefs.HalvaneTrackingFacade;
    private static PlayerSettingsModel Settings => BridgeRefs.PlayerSettingsModel;
    private static PlayerProgressionModel Progression => BridgeRefs.PlayerProgressionModel;

    public void Initialize()
    {
        Instance = this;
        StartMeasuring([Idle, BuildFlow, ObjectView, MissionFlow, BuildMenu, NavigationMenu, TaskMenu], "park_other");
        // The roadmap is drawn while the content loads, which is before activation.
        Facade.OnRoadmapAssigned -= OnRoadmapAssigned;
        // Paired with the removal above, so that a repeated Initialize does not report each
        // roadmap twice. This handler is left out of Subscribe and Unsubscribe, so Activate
        // neither drops nor doubles it.
        Facade.OnRoadmapAssigned += OnRoadmapAssigned;
    }

    public void Activate()
    {
        // On the first call there is nothing to remove and this does no harm; on a second call it
        // removes the old handlers, so each event still has one. Without it, counters such as
        // nb_mission_completed would rise by 2 for one mission.
        Unsubscribe();
        Subscribe();
    }

    protected override void OnApplicationQuit()
    {
        // Has to be removed separately, because Unsubscribe does not cover the roadmap handler.
        Facade.OnRoadmapAssigned -= OnRoadmapAssigned;
        Unsubscribe();
    }

    /// <summary>
    /// Attaching sends no current values: a property bound here is written when its event is next
    /// raised, so a starting value has to be sent by calling the public setter. Each line needs its
    /// counterpart in Unsubscribe.
    /// </summary>
    private void Subscribe()
    {
        Facade.OnAddPerformanceTracking += AddPerformanceTracking;
        // Four events share one handler, since entering free mode, closing either menu and
        // finishing the build flow all lead back to the idle state.
        Facade.OnFreeModeEntered += MeasureIdle;
        Facade.OnTaskMenuClosed += MeasureIdle;
        Facade.OnNavigationMenuClosed += MeasureIdle;
        Facade.OnBuildFlowFinished += MeasureIdle;
        Facade.OnNavigationMenuOpened += NavigationMenuOpened;
        Facade.OnTaskMenuOpened += TaskMenuOpened;
        Facade.OnTaskClick += TaskClick;
        Facade.OnTaskMisclick += TaskMisclick;
        Facade.OnTaskCompleted += TaskCompleted;
        Facade.OnMissionSelected += MissionSelected;
        Facade.OnMissionViewed += MissionViewed;
        Facade.OnMissionStarted += MissionStarted;
        Facade.OnMissionCompleted += MissionCompleted;
        Facade.OnGuestBookOpenByUser += GuestBookOpenByUser;
        Facade.OnShowOver += ShowOver;
        Facade.OnBuyStructure += BuyStructure;
        Facade.OnDailyChallengeInformationPopupEvent += DailyChallengeInformationPopupEvent;
        Facade.OnNewUserRewards += NewUserRewards;
        Facade.OnLandBought += LandBought;
        Facade.OnStructureAccessed += StructureAccessed;
        Facade.OnDailyLoginReceived += DailyLoginReceived;
        Facade.OnDailyChallengeCompleted += DailyChallengeCompleted;
        Facade.OnParkFtueStep += ParkFtueStep;
        Facade.OnParkEndOfFtue += ParkEndOfFtue;
        Facade.OnMailRewards += MailRewards;
        Facade.OnTaskListEventSuccess += OnTaskListEventSuccess;
        Facade.OnTaskListEventStarted += OnTaskListEventStarted;
        Facade.OnTaskListModelModified += OnTaskListModelModified;
        Facade.OnInitExclusiveShopParticipation += OnInitExclusiveShopParticipation;
        Facade.OnExclusiveShopCompleted += OnExclusiveShopCompleted;
        // From here on the sources are the player's models and no longer the facade. Setters that
        // take just the new value are attached directly; events that also carry an old value or
        // the experience go through an adapter.
        Settings.OnMusicChanged += SetMusicStatusUserProperty;
        Settings.OnSfxChanged += SetSfxStatusUserProperty;
        Settings.OnLanguageChanged += SetLanguageChangedUserProperty;
        Progression.ParkProgressionChanged += OnParkProgressionChanged;
        Progression.LevelProgressionModel.IsEndGameProgressionActive.ValueChanged += OnEndGameChanged;
        BridgeRefs.PlayerResourceModel.LandKeyCount.ValueChanged += OnLandKeysChanged;
        BridgeRefs.ParkModel.CurrentLandChanged += SetParkLandIdUserProperty;
        BridgeRefs.NetworkModel.OnSupportKeyChanged += SetSupportKeyUserProperty;
    }

    /// <summary>
    /// Takes off one attachment per line and ignores handlers that are not there, so it can run
    /// before the first Subscribe or twice in a row. It must list everything Subscribe attaches: a
    /// handler missing here would pile up with each Activate and go on running after quit has
    /// begun.
    /// </summary>
    private void Unsubscribe()
    {
        Facade.OnAddPerformanceTracking -= AddPerformanceTracking;
        Facade.OnFreeModeEntered -= MeasureIdle;
        Facade.OnTaskMenuClosed -= MeasureIdle;
        Facade.OnNavigationMenuClosed -= MeasureIdle;
        Facade.OnBuildFlowFinished -= MeasureIdle;
        Facade.OnNavigationMenuOpened -= NavigationMenuOpened;
        Facade.OnTaskMenuOpened -= TaskMenuOpened;
        Facade.OnTaskClick -= TaskClick;
        Facade.OnTaskMisclick -= TaskMisclick;
        Facade.OnTaskCompleted -= TaskCompleted;
        Facade.OnMissionSelected -= MissionSelected;
        Facade.OnMissionViewed -= MissionViewed;
        Facade.OnMissionStarted -= MissionStarted;
        Facade.OnMissionCompleted -= MissionCompleted;
        Facade.OnGuestBookOpenByUser -= GuestBookOpenByUser;
        Facade.OnShowOver -= ShowOver;
        Facade.OnBuyStructure -= BuyStructure;
        Facade.OnDailyChallengeInformationPopupEvent -= DailyChallengeInformationPopupEvent;
        Facade.OnNewUserRewards -= NewUserRewards;
        Facade.OnLandBought -= LandBought;
        Facade.OnStructureAccessed -= StructureAccessed;
        Facade.OnDailyLoginReceived -= DailyLoginReceived;
        Facade.OnDailyChallengeCompleted -= DailyChallengeCompleted;
        Facade.OnParkFtueStep -= ParkFtueStep;
        Facade.OnParkEndOfFtue -= ParkEndOfFtue;
        Facade.OnMailRewards -= MailRewards;
        Facade.OnTaskListEventSuccess -= OnTaskListEventSuccess;
        Facade.OnTaskListEventStarted -= OnTaskListEventStarted;
        Facade.OnTaskListModelModified -= OnTaskListModelModified;
        Facade.OnInitExclusiveShopParticipation -= OnInitExclusiveShopParticipation;
        Facade.OnExclusiveShopCompleted -= OnExclusiveShopCompleted;
        Settings.OnMusicChanged -= SetMusicStatusUserProperty;
        Settings.OnSfxChanged -= SetSfxStatusUserProperty;
        Settings.OnLanguageChanged -= SetLanguageChangedUserProperty;
        Progression.ParkProgressionChanged -= OnParkProgressionChanged;
        Progression.LevelProgressionModel.IsEndGameProgressionActive.ValueChanged -= OnEndGameChanged;
        BridgeRefs.PlayerResourceModel.LandKeyCount.ValueChanged -= OnLandKeysChanged;
        BridgeRefs.ParkModel.CurrentLandChanged -= SetParkLandIdUserProperty;
        BridgeRefs.NetworkModel.OnSupportKeyChanged -= SetSupportKeyUserProperty;
    }
}
