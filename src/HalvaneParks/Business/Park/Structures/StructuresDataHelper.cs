/*
 * Looks structures up by id in the catalogue and in the player's owned list, and combines the two
 * into answers about versions, purchases and the build view. It keeps no state: both lists are
 * read through BridgeRefs on each call. Questions about versions go through GetUpgrades, which
 * picks the list by type, and then test its entries against the owned list by id. IsUpgradeLocked
 * and FindInitialSelected also weigh the running task or mission.
 */
namespace HalvaneParks.Business;

/// <summary>Answers questions that join the structure catalogue with what the player owns.</summary>
public sealed class StructuresDataHelper
{
    private static StructureDataScriptableList Catalogue => BridgeRefs.StructureDataList;
    private static StructureModelScriptableList Owned => BridgeRefs.PlayerStructureModelList;

    /// <summary>
    /// A null id is caught first, because a dictionary lookup throws on a null key; an unknown id
    /// gives null.
    /// </summary>
    public StructureData? GetStructureData(string? structureId) =>
        structureId is null ? null : Catalogue.Dictionary.GetValueOrDefault(structureId);

    public StructureModel? GetStructureModel(string structureId) => Owned.GetStructureModel(structureId);

    public bool IsBuilt(string structureId) => Owned.OwnStructure(structureId);

    /// <summary>Neither a cast member nor a decoration.</summary>
    public bool IsBuilding(StructureData structure) =>
        structure.Type is >= StructureType.Attraction and <= StructureType.LPOI;

    public IEnumerable<StructureData> SelectAllStructureDataInSection(SectionData? section) =>
        Catalogue.Where(structure => structure.IsBaseStructure && structure.SectionId == section?.Id);

    public StructureData? GetBaseStructure(StructureData? structure) =>
        structure is { IsBaseStructure: false } ? GetStructureData(structure.VariantLinkedTo) : structure;

    /// <summary>The versions of the structure's base. A cast member's base is one of them; a building's is not.</summary>
    public List<StructureData> GetUpgrades(StructureData? structure) =>
        structure?.Type == StructureType.Cast ? GetCastVersions(structure) : GetBuildingsUpgrades(structure);

    public List<StructureData> GetBuildingsUpgrades(StructureData? structure) =>
        structure is null ? [] : GetAllVersions(structure.BaseId);

    public List<StructureData> GetCastVersions(StructureData? structure) =>
        GetBaseStructure(structure) is { } castMember ? [castMember, .. GetAllVersions(castMember.Id)] : [];

    /// <summary>
    /// Builds a new list, so a caller may change it without touching the index.
    /// </summary>
    public List<StructureData> GetAllVersions(string baseId, int upgrade = 0) =>
        [.. Catalogue.DictionaryVariantByLinkedToByUpgrade[(baseId, upgrade)]];

    /// <summary>The versions on offer, cheapest first.</summary>
    public List<StructureData> GetSortedUpgrades(StructureData? structure) =>
        [.. GetUpgrades(structure).Where(version => version.IsAccessible && !version.IsEventOnly).Order()];

    public bool IsVersionPurchased(StructureData? version) =>
        version is not null && Owned.Dictionary.ContainsKey(version.Id);

    /// <summary>
    /// For a cast member, owning the member alone is enough, since its list includes the base.
    /// </summary>
    public bool HasPurchasedUpgrade(StructureData? structure) => GetUpgrades(structure).Exists(IsVersionPurchased);

    /// <summary>
    /// The last match wins: a cast member's list starts with the member, so a selected costume is
    /// preferred to a selected base.
    /// </summary>
    public StructureData? GetSelectedUpgrade(StructureData? structure) =>
        GetUpgrades(structure)
            .FindLast(version => Owned.Dictionary.GetValueOrDefault(version.Id) is { Selected: true });

    /// <summary>Whether the build view shows the version as locked, during that task or mission.</summary>
    public bool IsUpgradeLocked(StructureData version, TaskData? task, MissionData? mission)
    {
        if (IsVersionPurchased(version) || version.Type == StructureType.Decoration)
            return false;
        var isUpgrading = task?.TaskType == TaskType.Upgrade || mission?.MissionType == MissionType.UpgradeAndVisit;
        // Buildings open as a group: one bought version, or a running upgrade task or mission,
        // unlocks the rest.
        if (IsBuilding(version) && (isUpgrading || HasPurchasedUpgrade(version)))
            return false;
        // What remains is open only as the target of the task or mission. With neither, the id is
        // compared with null and the version is locked.
        return version.Id != task?.TargetStructure?.Id && version.Id != mission?.TargetStructure?.Id;
    }

    /// <summary>The version that the build view selects when it opens.</summary>
    public StructureData? FindInitialSelected(StructureData baseStructure, TaskData? task, MissionData? mission)
    {
        if (task is null && mission is null)
            return GetSelectedUpgrade(baseStructure);
        if (baseStructure.Type == StructureType.Cast)
            return task?.TargetStructure ?? mission?.TargetStructure;
        // Takes the first version in index order, owned or not, which need not be the cheapest.
        return GetUpgrades(baseStructure).FirstOrDefault();
    }

    public StructurePresentationData? GetStructurePresentationData(string structureId) =>
        BridgeRefs.StructurePresentationDataList.Dictionary.GetValueOrDefault(structureId);

    /// <summary>
    /// The base is the slot itself. GetUpgrades does not add it to a decoration's versions, so a
    /// built slot stays empty until a version is bought.
    /// </summary>
    public bool CheckIsEmptyDecorationSlot(StructureData structure) =>
        structure.Type == StructureType.Decoration && IsBuilt(structure.Id) && !HasPurchasedUpgrade(structure);
}
