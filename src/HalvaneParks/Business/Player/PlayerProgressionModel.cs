/*
 * Holds the player's park progress twice: as a saved record in Model, and as live lists and values
 * that other code can observe. Initialize copies the record into the live side; afterwards event
 * handlers write live changes back to the record. StartMirroring and StopMirroring attach and
 * detach the list handlers, and Initialize keeps them off while it rebuilds. Park level, tutorial
 * thresholds and claimed rewards have no live copy here and go straight to the record.
 */
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>How far the player has come in the park. It keeps its saved record in step with the live lists and values.</summary>
public sealed class PlayerProgressionModel : DataAsset
{
    [Stored]
    private StructureModelFactory _structureModelFactory = null!;

    [Stored]
    private StructureModelScriptableList _playerStructureModelList = null!;

    /// <summary>
    /// These handlers stay attached for the life of the object, unlike those of StartMirroring.
    /// They look Model up at each change, so after Model is replaced they write to the new record.
    /// </summary>
    public PlayerProgressionModel()
    {
        FtueCompleted.ValueChanged += (_, completed) => Model.FtueCompleted = completed;
        LastSunsetVersion.ValueChanged += (_, version) => Model.LastSunsetVersion = version ?? "";
        LastGameVersion.ValueChanged += (_, version) => Model.LastGameVersion = version ?? "";
    }

    /// <summary>Raised with the park level and the total experience.</summary>
    public event Action<int, int>? ParkProgressionChanged;
    /// <summary>
    /// Replacing the record leaves the live lists and values as they were; Initialize must run to
    /// load them from it.
    /// </summary>
    public PlayerProgressionSerializableModel Model { get; set; } = new();
    public UnlockedLandScriptableList UnlockedLandList { get; init; } = null!;
    public RecentlySelectedLandsList RecentlySelectedLandList { get; set; } = null!;
    public LevelProgressionModel LevelProgressionModel { get; init; } = null!;
    public LevelStreakModel LevelStreakModel { get; init; } = null!;
    public RoadmapModel RoadmapModel { get; init; } = null!;
    public PiggyBankModel PiggyBankModel { get; init; } = null!;
    /// <summary>
    /// The two pending flags are neither written to the record nor restored by Initialize.
    /// </summary>
    public RxBool PendingParade { get; } = new(false);
    public RxBool PendingFireworks { get; } = new(false);
    public RxBool FtueCompleted { get; } = new(false);
    public RxString LastSunsetVersion { get; } = new("");
    public RxString LastGameVersion { get; } = new("");

    public ParkProgressionData ParkProgressionData => Model.ParkProgressionData;
    public List<StructureWrapperSaveData> StructureList => Model.StructureList;
    public bool IsPiggyBankEnabled => Model.PiggyBankModel.IsEnabled;
    public int PiggyBanksPurchaseCount => Model.PiggyBankModel.PurchaseCount;
    /// <summary>
    /// The record's list, not the live UnlockedLandList. Setting it does not change the live one
    /// until Initialize runs.
    /// </summary>
    public List<UnlockedLand> UnlockedLandsList
    {
        get => Model.UnlockedLandsList;
        set => Model.UnlockedLandsList = value;
    }
    public List<string> CompletedTutorialThresholdList
    {
        get => Model.CompletedTutorialThresholdList;
        set => Model.CompletedTutorialThresholdList = value;
    }
    public List<ViewedRBIntro> ViewedRBIntrosIds
    {
        get => Model.ViewedRBIntrosIds;
        set => Model.ViewedRBIntrosIds = value;
    }

    /// <summary>Structures won as rewards and not yet built; they cost nothing.</summary>
    public List<string> ClaimedRewardStructures
    {
        get => Model.ClaimedRewardStructures;
        set => Model.ClaimedRewardStructures = value;
    }
    public bool GeneratedPreregistrationLocalMail
    {
        get => Model.GeneratedPreregistrationLocalMail;
        set => Model.GeneratedPreregistrationLocalMail = value;
    }
    public bool ProgressReset
    {
        get => Model.ProgressReset;
        set => Model.ProgressReset = value;
    }

    /// <summary>Rebuilds the live state from the record, which it leaves as it is.</summary>
    public void Initialize()
    {
        // Must come first: with the handlers attached, clearing the live lists could remove the
        // same lands from the record that is about to be read. It also keeps StartMirroring below
        // from attaching the handlers twice.
        StopMirroring();
        UnlockedLandList.RemoveAll();
        Model.UnlockedLandsList.ForEach(UnlockedLandList.Add);
        RecentlySelectedLandList.Override(Model.RecentlySelectedLandList);
        FtueCompleted.Override(Model.FtueCompleted);
        LastSunsetVersion.Override(Model.LastSunsetVersion);
        LastGameVersion.Override(Model.LastGameVersion);
        _playerStructureModelList.RemoveAll();
        // Must precede the loop, which reads through each land's list and each structure without a
        // null check.
        DropEmptyEntries();
        foreach (var saved in StructureList.SelectMany(land => land.List.Structures))
            RestoreStructure(saved);
        // Attached only now, so that the restored entries are not written back into the lists they
        // are read from.
        StartMirroring();
    }

    /// <summary>
    /// Sends a milestone only when the level changes to one that has a conversion value: going from
    /// 3 straight to 5 sends level 5 alone, and more experience at level 4 sends nothing. The event
    /// is raised on each call, even with unchanged values.
    /// </summary>
    public void SetParkProgression(int level, int experience)
    {
        // Compares with the recorded level, so it has to run before the new one is stored.
        if (level != ParkProgressionData.Level && MilestoneOf(level) is { } milestone)
            BridgeRefs.HalvaneTrackingFacade.TriggerSkanConversionValue(milestone);
        (ParkProgressionData.Level, ParkProgressionData.Exp) = (level, experience);
        // Raised after the record is written, so listeners that read it see the new level and
        // experience.
        ParkProgressionChanged?.Invoke(level, experience);
    }

    public bool AddCompletedTutorialThresholdId(string thresholdId) =>
        CompletedTutorialThresholdList.AddIfMissing(thresholdId);

    public void AddViewedRBIntroId(string introId, int viewedLevel) => Model.AddViewedRBIntroId(introId, viewedLevel);

    public void AddClaimedRewardStructure(string structureId) => ClaimedRewardStructures.AddIfMissing(structureId);

    /// <summary>
    /// False when the structure was not among the claimed rewards.
    /// </summary>
    public bool RemoveClaimedRewardStructure(string structureId) => ClaimedRewardStructures.Remove(structureId);

    /// <summary>
    /// The list handlers stay attached until OnDisable, apart from the time that Initialize takes
    /// for its rebuild.
    /// </summary>
    protected override void OnEnable()
    {
        EbriskWatcher.Watch("Last Sunset Version", new(() => LastSunsetVersion));
        EbriskWatcher.Watch("Last Game Version", new(() => LastGameVersion));
        StartMirroring();
    }

    protected override void OnDisable() => StopMirroring();

    /// <summary>
    /// Levels without a milestone give null, which SetParkProgression takes as nothing to send.
    /// </summary>
    private static SKANConversionValues? MilestoneOf(int parkLevel) =>
        parkLevel switch
        {
            3 => SKANConversionValues.ParkLevel3,
            4 => SKANConversionValues.ParkLevel4,
            5 => SKANConversionValues.ParkLevel5,
            _ => null,
        };

    /// <summary>A structure that the catalogue has lost stays in the record, and returns if the catalogue regains it.</summary>
    private void RestoreStructure(StructureSaveData saved)
    {
        if (_structureModelFactory.CreateStructureModel(saved.DesignId, saved.StructureUid) is not { } model)
        {
            // An id that the catalogue knows should have given a model, so that failure is an
            // error; an id it does not know is only a warning.
            if (BridgeRefs.StructureDataList.Dictionary.ContainsKey(saved.DesignId))
                Trace.LogError(
                    $"Failed to created a Structure Model Representation for saved structure \"{saved.DesignId}\"."
                );
            else
                Trace.LogWarning(
                    $"Warning: Structure Data does not exist for expected model ({saved.DesignId}), may have been sunset."
                );
            return;
        }
        // Set before the model is added, so that listeners to the list see the saved selection.
        model.Selected = saved.Selected;
        _playerStructureModelList.Add(model);
    }

    private void StartMirroring()
    {
        UnlockedLandList.Added += OnLandUnlocked;
        UnlockedLandList.Removed += OnLandLocked;
        RecentlySelectedLandList.RecentlyVisitedListChanged += OnRecentLandsChanged;
        // Adding and updating share one handler, which tells new from known by the uid. Removal is
        // not mirrored: a structure taken off the live list stays in the record.
        _playerStructureModelList.Added += OnAddOrUpdateStructureData;
        _playerStructureModelList.Updated += OnAddOrUpdateStructureData;
    }

    /// <summary>
    /// Has to match StartMirroring line for line. A handler attached there but not detached here
    /// would run twice after the next Initialize.
    /// </summary>
    private void StopMirroring()
    {
        UnlockedLandList.Added -= OnLandUnlocked;
        UnlockedLandList.Removed -= OnLandLocked;
        RecentlySelectedLandList.RecentlyVisitedListChanged -= OnRecentLandsChanged;
        _playerStructureModelList.Added -= OnAddOrUpdateStructureData;
        _playerStructureModelList.Updated -= OnAddOrUpdateStructureData;
    }

    private void OnLandUnlocked(UnlockedLand land) => Model.AddUnlockedLand(land);

    private void OnLandLocked(UnlockedLand land) => Model.RemoveUnlockLand(land);

    /// <summary>
    /// Replaces the record's list with a copy, so later changes to the live list reach it only
    /// through this handler.
    /// </summary>
    private void OnRecentLandsChanged() =>
        Model.RecentlySelectedLandList = [.. RecentlySelectedLandList.GetRecentlyVisitedLandList()];

    /// <summary>
    /// Finds the saved entry by uid within the structure's land. A purchase adds an entry; a later
    /// change, such as a new selection, overwrites that entry instead of adding a second.
    /// </summary>
    private void OnAddOrUpdateStructureData(StructureModel structure)
    {
        var saved = SavedStructuresOf(structure.Data.LandId);
        if (saved.Find(entry => entry.StructureUid == structure.Uid) is { } existing)
            existing.Init(structure);
        else
            saved.Add(new(structure));
    }

    private List<StructureSaveData> SavedStructuresOf(LandId landId)
    {
        // Skips empty entries, so a land whose entry has lost its list gets a new one.
        var land = StructureList.Find(land => land?.Id == landId && land.List?.Structures is not null);
        if (land is null)
        {
            // The first structure of a land creates its group, which joins the record before the
            // caller adds to its list.
            land = new(landId, new(SaveHelper.GetKeyForStructureData(landId)));
            Model.AddStructure(land);
        }
        return land.List.Structures;
    }

    /// <summary>
    /// A file edited by hand, or the server's copy, may hold empty entries where a land's structures go. They hold no
    /// structure, and the record would fail on them when the next one is bought.
    /// </summary>
    private void DropEmptyEntries()
    {
        // Lands without a list go first, because the loop below reads each remaining land's list
        // directly.
        StructureList.RemoveAll(land => land?.List?.Structures is null);
        foreach (var land in StructureList)
            land.List.Structures.RemoveAll(structure => structure is null);
    }
}
