using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The root of the save. The models hold its records themselves, so writing the content saves them all.</summary>
public sealed class SaveDataV3 : DataAsset
{
    [Stored]
    private NetworkModel _networkModel = null!;

    [Stored]
    private RateAppModel _rateAppModel = null!;

    [Stored]
    private LocalInGameMailsModel _localInGameMailsModel = null!;

    [Stored]
    private PlayerResourceModel _playerResourceModel = null!;

    [Stored]
    private BoostersModel _boostersModel = null!;

    [Stored]
    private ToolsModel _toolsModel = null!;

    [Stored]
    private DailyChallengesModel _dailyChallengesModel = null!;

    [Stored]
    private ParkModel _parkModel = null!;

    [Stored]
    private LandsModel _landsModel = null!;

    [Stored]
    private SectionsModel _sectionsModel = null!;

    [Stored]
    private GuestBookModel _guestBookModel = null!;

    [Stored]
    private PendingRewardsModel _pendingRewardsModel = null!;

    [Stored]
    private PlayerSettingsModel _playerSettingsModel = null!;

    [Stored]
    private DailyLoginRewardsModel _dailyLoginRewardsModel = null!;

    [Stored]
    private ChallengesModel _challengesModel = null!;

    [Stored]
    private KessimEventsModel _kessimEventsModel = null!;

    [Stored]
    private MissionSystemModel _missionSystemModel = null!;

    [Stored]
    private TaskSystemModel _taskSystemModel = null!;

    public PlayerProgressionModel PlayerProgressionModel { get; init; } = null!;
    public TrackingModel TrackingModel { get; init; } = null!;
    public SaveDataContentV3 Content { get; private set; } = new();
    public SaveVersionData? VersionData { get; private set; }

    public LevelProgressionModel LevelProgressionModel => PlayerProgressionModel.LevelProgressionModel;
    public long EpochTimeStamp => Content.EpochTimeStamp;

    public void InitializeVersion(SaveVersionData versionData) => VersionData = versionData;

    public void OverrideFromLocal(SaveDataV3 loaded)
    {
        ApplySaveData(loaded.Content);
        Initialize();
    }

    /// <summary>Makes a content that was read the save, and has the models rebuild from it.</summary>
    /// <remarks>A content whose records fail there leaves the save, and the models' records, as they were.</remarks>
    public void Use(SaveDataContentV3 read)
    {
        var before = Content;
        try
        {
            Content = read;
            OverrideFromLocal(this);
        }
        catch
        {
            Content = before;
            ApplySaveData(before);
            throw;
        }
    }

    public void ConvertFromV2(SaveDataV2 legacy)
    {
        Content.ConvertFromV2(legacy);
        OverrideFromLocal(this);
    }

    /// <summary>Points each model at its record. Nothing is copied.</summary>
    public void ApplySaveData(SaveDataContentV3 content)
    {
        ApplyParkProgression(content.ParkProgressionModelsSaveData);
        _networkModel.Model = content.NetworkModelSaveData.Model;
        _rateAppModel.Model = content.RateAppModelSaveData.Model;
        _localInGameMailsModel.Model = content.LocalInGameMailsModelSaveData.Model;
        _playerResourceModel.Model = content.ResourceModelsSaveData.PlayerResourceModel;
        _dailyChallengesModel.Model = content.Match3ModelsSaveData.DailyChallengesModel;
        _playerSettingsModel.Model = content.PlayerSettingsModelSaveData.Model;
        _dailyLoginRewardsModel.Model = content.DailyLoginModelSaveData.Model;
        _challengesModel.Model = content.KessimEventsModelSaveData.ChallengesModel;
        _kessimEventsModel.Model = content.KessimEventsModelSaveData.KessimEventsModel;
        _missionSystemModel.Model = content.MissionsModelSaveData.Model;
        _taskSystemModel.Model = content.TasksModelSaveData.Model;
        TrackingModel.Model = content.TrackingModelSaveData.Model;
    }

    /// <summary>Lets the models that keep live values rebuild them from their records.</summary>
    public void Initialize()
    {
        InitializeProgression();
        _playerSettingsModel.Initialize();
    }

    /// <summary>
    /// Resets everything, the preferences included. A new player's park is begun after the great reset, and its first
    /// write says so: were that left to the sign-in, a disk that refused the sign-in's write would have the next start
    /// rebuild the park and tell of it, where nothing was lost.
    /// </summary>
    public void Reset()
    {
        ResetProgression();
        PlayerProgressionModel.ProgressReset = true;
        _networkModel.Model.Reset();
        _playerSettingsModel.Model.Reset();
        TrackingModel.Model.Reset();
        _taskSystemModel.Model.Reset();
        Preferences.DeleteAll();
    }

    /// <summary>Keeps the account, the settings, the analytics state, the tasks and the preferences.</summary>
    public void ResetProgression()
    {
        _rateAppModel.Model.Reset();
        _missionSystemModel.Model.Reset();
        _dailyChallengesModel.Model.Reset();
        PlayerProgressionModel.Model.Reset();
        _parkModel.Model.Reset();
        _landsModel.Model.Reset();
        _sectionsModel.Model.Reset();
        _guestBookModel.Model.Reset();
        _pendingRewardsModel.Model.Reset();
        _playerResourceModel.Model.Reset();
        _localInGameMailsModel.Model.Reset();
        _dailyLoginRewardsModel.Model.Reset();
        _kessimEventsModel.Model.Reset();
        _challengesModel.Model.Reset();
        _playerResourceModel.Reset();
        _boostersModel.Reset();
        _toolsModel.Reset();
        // Otherwise the next change of a live value, or the next save of the challenges, writes the old state back.
        InitializeProgression();
    }

    private void InitializeProgression()
    {
        _playerResourceModel.Initialize();
        PlayerProgressionModel.Initialize();
        PlayerProgressionModel.LevelStreakModel.Initialize();
        LevelProgressionModel.Initialize();
        _dailyChallengesModel.Initialize();
    }

    protected override void OnAfterLoad() => ApplySaveData(Content);

    private void ApplyParkProgression(ParkProgressionModelsSaveData park)
    {
        var progression = PlayerProgressionModel.Model = park.PlayerProgressionModel;
        LevelProgressionModel.Model = progression.LevelProgressionModel;
        PlayerProgressionModel.LevelStreakModel.Model = progression.LevelStreakModel;
        PlayerProgressionModel.RoadmapModel.Model = progression.RoadmapModel;
        PlayerProgressionModel.PiggyBankModel.Model = progression.PiggyBankModel;
        _parkModel.Model = park.ParkModel;
        _landsModel.Model = park.LandsModel;
        _sectionsModel.Model = park.SectionsModel;
        _guestBookModel.Model = park.GuestBookModel;
        _pendingRewardsModel.Model = park.PendingRewardsModel;
    }
}
