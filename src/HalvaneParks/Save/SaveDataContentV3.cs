using HalvaneParks.Save.Containers;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Json;

namespace HalvaneParks.Business;

/// <summary>
/// What the save file holds: when it was written, and one container for each item of the server's copy. The time of
/// writing tells nothing of which copy is newer: each boot renews it. The park's history does.
/// </summary>
public sealed class SaveDataContentV3 : IJsonHooks
{
    public const string EpochKey = "EPOCH";

    [Stored]
    public long EpochTimeStamp { get; set; }

    /// <summary>The time that the game had seen pass at that write, behind which a clock put back stays; 0 in older saves.</summary>
    [Stored]
    public long SeenTimeStamp { get; set; }

    public ParkProgressionModelsSaveData ParkProgressionModelsSaveData = new();
    public DailyLoginModelSaveData DailyLoginModelSaveData = new();
    public ResourceModelsSaveData ResourceModelsSaveData = new();
    public KessimEventsModelSaveData KessimEventsModelSaveData = new();
    public Match3ModelsSaveData Match3ModelsSaveData = new();
    public LocalInGameMailsModelSaveData LocalInGameMailsModelSaveData = new();
    public PlayerSettingsModelSaveData PlayerSettingsModelSaveData = new();
    public NetworkModelSaveData NetworkModelSaveData = new();
    public RateAppModelSaveData RateAppModelSaveData = new();
    public MissionsModelSaveData MissionsModelSaveData = new();
    public TasksModelSaveData TasksModelSaveData = new();
    public TrackingModelSaveData TrackingModelSaveData = new();
    public ParkHistorySaveData ParkHistorySaveData = new();

    public BaseSaveData[] Containers => [.. ProgressContainers, TrackingModelSaveData];

    public ParkHistory ParkHistory => ParkHistorySaveData.Model;

    /// <summary>The records that play changes: a change to any of them is a change of the park.</summary>
    internal BaseSaveData[] PlayContainers =>
        [ParkProgressionModelsSaveData, Match3ModelsSaveData, MissionsModelSaveData, TasksModelSaveData];

    internal BaseSaveData[] ProgressContainers =>
        [
            ParkProgressionModelsSaveData,
            DailyLoginModelSaveData,
            ResourceModelsSaveData,
            KessimEventsModelSaveData,
            Match3ModelsSaveData,
            LocalInGameMailsModelSaveData,
            PlayerSettingsModelSaveData,
            NetworkModelSaveData,
            RateAppModelSaveData,
            MissionsModelSaveData,
            TasksModelSaveData,
            ParkHistorySaveData,
        ];

    /// <summary>Replaces a container, whole, from its JSON text, or the time stamp from its number.</summary>
    public void OverrideFromOnline(string key, object content)
    {
        switch (key)
        {
            case EpochKey:
                EpochTimeStamp = (long)content;
                break;
            case ParkProgressionModelsSaveData.ItemKey:
                SaveHelper.Replace(out ParkProgressionModelsSaveData, content);
                break;
            case DailyLoginModelSaveData.ItemKey:
                SaveHelper.Replace(out DailyLoginModelSaveData, content);
                break;
            case ResourceModelsSaveData.ItemKey:
                SaveHelper.Replace(out ResourceModelsSaveData, content);
                break;
            case KessimEventsModelSaveData.ItemKey:
                SaveHelper.Replace(out KessimEventsModelSaveData, content);
                break;
            case Match3ModelsSaveData.ItemKey:
                SaveHelper.Replace(out Match3ModelsSaveData, content);
                break;
            case LocalInGameMailsModelSaveData.ItemKey:
                SaveHelper.Replace(out LocalInGameMailsModelSaveData, content);
                break;
            case PlayerSettingsModelSaveData.ItemKey:
                SaveHelper.Replace(out PlayerSettingsModelSaveData, content);
                break;
            case NetworkModelSaveData.ItemKey:
                SaveHelper.Replace(out NetworkModelSaveData, content);
                break;
            case RateAppModelSaveData.ItemKey:
                SaveHelper.Replace(out RateAppModelSaveData, content);
                break;
            case MissionsModelSaveData.ItemKey:
                SaveHelper.Replace(out MissionsModelSaveData, content);
                break;
            case TasksModelSaveData.ItemKey:
                SaveHelper.Replace(out TasksModelSaveData, content);
                break;
            case TrackingModelSaveData.ItemKey:
                SaveHelper.Replace(out TrackingModelSaveData, content);
                break;
            case ParkHistorySaveData.ItemKey:
                SaveHelper.Replace(out ParkHistorySaveData, content);
                break;
            default:
                SaveHelper.WarnOfUnknownKey(key);
                break;
        }
    }

    /// <summary>Carries over the account, the settings and the level reached; the park and the balances are not.</summary>
    public void ConvertFromV2(SaveDataV2 legacy)
    {
        var resources = legacy.PlayerResourceSaveData;
        EpochTimeStamp = resources.EpochTimeStamp;
        legacy.IdfaTrackingModelSaveData.Model.CopyTo(TrackingModelSaveData.Model);
        legacy.NetworkSaveData.CopyTo(NetworkModelSaveData.Model);
        NetworkModelSaveData.Model.IsChild = !LegislationUtil.GetUserCanBeShownContent();
        NetworkModelSaveData.Model.ReadMailList = resources.ReadMailList;
        legacy.PlayerSettingsSaveData.CopyTo(PlayerSettingsModelSaveData.Model);
        ParkProgressionModelsSaveData.PlayerProgressionModel.LevelProgressionModel.CurrentLevel =
            resources.CurrentLevel;
        RateAppModelSaveData.Model.PopupShownAmount = legacy.RateAppSaveData.PopupShownAmount;
    }

    void IJsonHooks.OnBeforeWrite()
    {
        EpochTimeStamp = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
        SeenTimeStamp = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.SeenUtcNow);
    }

    void IJsonHooks.OnAfterRead() { }
}
