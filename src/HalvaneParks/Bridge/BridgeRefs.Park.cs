/*
 * Gives static access to the park: its facades and models, structures, tasks, missions and
 * presentation data. Members with a setter pass the value on to the park or structures proxy, so
 * it is held there and seen by code that reads the proxy directly. Downloaded data comes from
 * AssetRefs instead, and the day cycle from MetagameDataHelper. Set the proxies before writing;
 * reads before that give null.
 */
namespace HalvaneParks.BusinessBridge;

public static partial class BridgeRefs
{
    public static ParkBusinessFacade ParkBusinessFacade => Proxies?.ParkProxy.ParkBusinessFacade!;
    public static BuilderFacade BuilderBusinessFacade => Proxies?.ParkProxy.BuilderBusinessFacade!;
    public static LandsModel LandsModel => Proxies?.ParkProxy.LandsModel!;
    /// <summary>
    /// Tasks and missions have proxies of their own, so a park proxy alone is not enough for them.
    /// </summary>
    public static TaskSystemData TaskSystemData => Proxies?.TasksProxy.TaskSystemData!;
    public static TaskSystemModel TaskSystemModel => Proxies?.TasksProxy?.TaskSystemModel!;
    public static MissionsBusinessFacade MissionsBusinessFacade => Proxies?.MissionsProxy.MissionsBusinessFacade!;
    public static GuestBookModel GuestBookModel => Proxies?.MissionsProxy?.GuestBookModel!;
    public static MissionSystemModel MissionSystemModel => Proxies?.MissionsProxy?.MissionSystemModel!;
    public static SectionsData SectionsData => AssetRefs.SectionsData;
    public static LandDataScriptableList LandDataList => AssetRefs.LandDataList;
    public static MissionSystemData MissionSystemData => AssetRefs.MissionSystemData;
    /// <summary>
    /// Depends on MetagameDataHelper, which the initializer assigns separately from the proxies, so
    /// it can still be null when they are set.
    /// </summary>
    public static DayCycleModel DayCycleModel => MetagameDataHelper?.DayCycleModel!;

    /// <summary>
    /// The getter and setter differ on purpose of use: with Proxies null, a read gives null, while
    /// a write throws a NullReferenceException instead of losing the value unnoticed. The "!" in
    /// the setter does not test anything.
    /// </summary>
    public static ParkModel ParkModel
    {
        get => Proxies?.ParkProxy?.ParkModel!;
        set => Proxies!.ParkProxy.ParkModel = value;
    }

    public static SectionsModel SectionsModel
    {
        get => Proxies?.ParkProxy?.SectionsModel!;
        set => Proxies!.ParkProxy.SectionsModel = value;
    }

    /// <summary>
    /// This getter tests only the root: with the proxies set, it expects the park proxy to be
    /// there.
    /// </summary>
    public static PendingUnlockModel PendingUnlockModel
    {
        get => Proxies?.ParkProxy.PendingUnlockModel!;
        set => Proxies!.ParkProxy.PendingUnlockModel = value;
    }

    public static BasicEconomyData BasicEconomyData
    {
        get => Proxies?.ParkProxy.BasicEconomyData!;
        set => Proxies!.ParkProxy.BasicEconomyData = value;
    }

    public static InitialRewardsData InitialRewardsData
    {
        get => Proxies?.ParkProxy.InitialRewardsData!;
        set => Proxies!.ParkProxy.InitialRewardsData = value;
    }

    public static GuestDataScriptableList GuestDataList
    {
        get => Proxies?.ParkProxy.GuestDataList!;
        set => Proxies!.ParkProxy.GuestDataList = value;
    }

    public static LandPresentationDataScriptableList LandPresentationDataScriptableList
    {
        get => Proxies?.ParkProxy.LandPresentationDataScriptableList!;
        set => Proxies!.ParkProxy.LandPresentationDataScriptableList = value;
    }

    public static SectionPresentationDataScriptableList SectionPresentationDataScriptableList
    {
        get => Proxies?.ParkProxy.SectionPresentationDataScriptableList!;
        set => Proxies!.ParkProxy.SectionPresentationDataScriptableList = value;
    }

    /// <summary>
    /// From here to the UI data, values are kept in the structures proxy, so that proxy must be
    /// present before a write.
    /// </summary>
    public static StructureDataScriptableList StructureDataList
    {
        get => Proxies?.StructuresProxy.StructureDataList!;
        set => Proxies!.StructuresProxy.StructureDataList = value;
    }

    /// <summary>
    /// The read also tests the structures proxy, so early code gets null for the player's
    /// structures where the catalogue above would throw.
    /// </summary>
    public static StructureModelScriptableList PlayerStructureModelList
    {
        get => Proxies?.StructuresProxy?.PlayerStructureModelList!;
        set => Proxies!.StructuresProxy.PlayerStructureModelList = value;
    }

    public static StructurePresentationDataScriptableList StructurePresentationDataList
    {
        get => Proxies?.StructuresProxy.StructurePresentationDataList!;
        set => Proxies!.StructuresProxy.StructurePresentationDataList = value;
    }

    public static StructureUIDataScriptableList StructureUiDataList
    {
        get => Proxies?.StructuresProxy.StructureUiDataList!;
        set => Proxies!.StructuresProxy.StructureUiDataList = value;
    }

    /// <summary>
    /// Read-only here, although the property in ParkProxy has a setter; a replacement has to be
    /// made on the proxy itself.
    /// </summary>
    public static ParkFtueDialogueData ParkFtueDialogueData => Proxies?.ParkProxy.ParkFtueDialogueData!;

    public static SectionMenuPresentationData SectionMenuPresentationData
    {
        get => Proxies?.ParkProxy.SectionMenuPresentationData!;
        set => Proxies!.ParkProxy.SectionMenuPresentationData = value;
    }
}
