/*
 * Describes one mission as content: who gives it, where, what it targets, what locks it and what
 * it pays. The player's progress is kept elsewhere and joined to it by Id. IsValid checks the
 * fields against one another, with TargetSuitsType deciding which target each mission type may
 * have.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A mission that a guest gives in one land.</summary>
public sealed class MissionData : DataAsset
{
    public string Id { get; init; } = "";
    public MissionType MissionType { get; init; }
    public GuestData Guest { get; init; } = null!;
    public string GuestChapterId { get; init; } = "";
    public LandId Land { get; init; }

    /// <summary>A chapter mission has none.</summary>
    public StructureData? TargetStructure { get; init; }
    public MissionLockData Lock { get; init; } = new();
    public MissionRewardData Reward { get; init; } = new();
    public MissionGuestStoryUpdateData GuestStoryUpdate { get; init; } = new();
    public string Title { get; init; } = "";
    public string PromptText { get; init; } = "";
    public DialogueStory? OutroDialogueStory { get; init; }

    /// <summary>
    /// Both parts are needed: a filled-in reward that is switched off pays nothing, and so does one
    /// switched on with an empty list.
    /// </summary>
    public bool RewardEnabledAndValid => Reward.Enabled && Reward.IsValid;
    public bool GuestStoryUpdateEnabled => GuestStoryUpdate.Enabled;

    /// <summary>Whether the mission is well-formed content.</summary>
    public bool IsValid =>
        Id.Length > 0 && Land != LandId.None && Guest is not null && GuestChapterId.Length > 0 && TargetSuitsType;

    /// <summary>
    /// A costume must be a Cast structure that is not a base structure, while an upgrade names the
    /// base structure of a building. For example, UpgradeAndVisit with a null target fails, and
    /// MissionType.None fails with any target.
    /// </summary>
    private bool TargetSuitsType =>
        MissionType switch
        {
            MissionType.Chapter => TargetStructure is null,
            MissionType.CostumeAndMeet => TargetStructure is { IsBaseStructure: false, Type: StructureType.Cast },
            MissionType.UpgradeAndVisit => TargetStructure is { IsBaseStructure: true }
                && BridgeRefs.StructuresDataHelper.IsBuilding(TargetStructure),
            _ => false,
        };
}
