/*
 * Answers each question by reading the catalogues and models through BridgeRefs at call time, so
 * results follow the player's current state and no copy is kept here. Section questions meet in
 * IsSectionOwned, on which structure unlocking and the building counts rest. The order of sections
 * comes from GetFirstSectionOfLand followed by repeated GetNextSection. The only state held is the
 * call-to-action service, which has to be set before the methods that forward to it are used.
 */
namespace HalvaneParks.Business;

/// <summary>Answers questions about lands and sections from the catalogues and the player's state.</summary>
public sealed class ParkDataHelper
{
    private CallToActionService _callToActionService = null!;

    private static IReadOnlyList<SectionData> Sections => BridgeRefs.SectionsData.Sections;

    public LandData? GetLandData(LandId landId) => BridgeRefs.LandDataList.GetWithId(landId);

    /// <summary>
    /// Unlocked and bought are separate states: this reads the progression's list, while
    /// IsLandBought asks LandsModel.
    /// </summary>
    public bool IsLandUnlocked(LandId landId) =>
        BridgeRefs.PlayerProgressionModel.UnlockedLandList.Any(land => land.LandId == landId);

    public List<LandId> GetUnlockedLands() =>
        [.. BridgeRefs.PlayerProgressionModel.UnlockedLandList.Select(land => land.LandId)];

    /// <summary>
    /// A land that is missing from the catalogue counts as not bought, whatever LandsModel holds
    /// for it.
    /// </summary>
    public bool IsLandBought(LandId landId) =>
        GetLandData(landId) is not null && BridgeRefs.LandsModel.IsBought(landId);

    public bool AllLandsBought() => BridgeRefs.LandDataList.All(land => BridgeRefs.LandsModel.IsBought(land.Id));

    public bool CanBuyLand(LandData land) => CanBuyLand(land, out _);

    /// <summary>Only keys buy lands. The reason names the requirement that was tested, met or not.</summary>
    public bool CanBuyLand(LandData land, out MissingSectionUnlockRequirementType reason)
    {
        // With a key price of 3, holding 3 keys gives true and holding 2 gives false, both with
        // NOT_LAND_KEY. A land priced in another resource gives false with NONE. Whether the land
        // is accessible or already bought is not tested here.
        var costsKeys = land.ResourceCostType == ResourceType.LandKey;
        reason = costsKeys
            ? MissingSectionUnlockRequirementType.NOT_LAND_KEY
            : MissingSectionUnlockRequirementType.NONE;
        return costsKeys && BridgeRefs.PlayerResourceModel.LandKeyCount.Value >= land.ResourcesCost;
    }

    /// <summary>The price of the cheapest land that keys can still buy; null when none is left.</summary>
    public int? GetKeysForNextLand() =>
        BridgeRefs
            .LandDataList.Where(land =>
                land.IsAccessible && land.ResourceCostType == ResourceType.LandKey && !IsLandBought(land.Id)
            )
            .Select(land => (int?)land.ResourcesCost)
            .Min();

    public LandPresentationData? GetLandPresentationData(LandId landId) =>
        BridgeRefs.LandPresentationDataScriptableList.FirstOrDefault(land => land.LandId == landId);

    /// <summary>
    /// Both are needed: a current land has been set and at least one land is bought.
    /// </summary>
    public bool IsFtueParkIntroCompleted() =>
        BridgeRefs.ParkModel.CurrentLand != LandId.None && BridgeRefs.LandsModel.BoughtLands.Count > 0;

    /// <summary>
    /// A null id and an unknown id both give null, so callers can pass an optional id straight
    /// through.
    /// </summary>
    public SectionData? GetSectionData(string? sectionId) =>
        sectionId is null ? null : BridgeRefs.SectionsData.Dictionary.GetValueOrDefault(sectionId);

    public bool IsSectionOwned(SectionData? section) => IsSectionOwned(section?.Id);

    /// <summary>
    /// The id must be in the catalogue as well as in the owned list, so a saved id without a
    /// catalogue entry counts as not owned.
    /// </summary>
    public bool IsSectionOwned(string? sectionId) =>
        GetSectionData(sectionId) is { } section && BridgeRefs.SectionsModel.IsOwned(section.Id);

    public bool IsStructureUnlocked(StructureData structure) => IsSectionOwned(structure.SectionId);

    public SectionData? GetFirstSectionOfLand(LandId landId) => BridgeRefs.SectionsData.GetFirstSectionFromLand(landId);

    /// <summary>
    /// The chain is stored backwards, each section naming its predecessor, so the follower is found
    /// by a scan for the section that names this id. If two name it, the earlier in the catalogue
    /// wins.
    /// </summary>
    public SectionData? GetNextSection(string sectionId) =>
        Sections.FirstOrDefault(section => section.RequiredSectionId == sectionId);

    /// <summary>
    /// Follows the order of the owned list, not that of the chain: the match added last wins. Owned
    /// ids without a catalogue entry become null and match no land.
    /// </summary>
    public SectionData? GetLastOwnedSectionInLand(LandId landId) =>
        BridgeRefs.SectionsModel.OwnedSections.Select(GetSectionData).LastOrDefault(section => section?.Land == landId);

    /// <summary>
    /// The sections of a land from its first on. A first section that names one of its own followers as required would
    /// close the chain into a ring; the walk ends where it comes round again.
    /// </summary>
    public IEnumerable<SectionData> GetAllLandSectionsInProgressionOrder(LandId landId)
    {
        // Add returns false for an id already seen, which ends the loop: with A first, B after A,
        // C after B, and A requiring C, the walk yields A, B, C and stops. The walk is lazy, so it
        // starts anew with each enumeration.
        var seen = new HashSet<string>();
        for (
            var section = GetFirstSectionOfLand(landId);
            section is not null && seen.Add(section.Id);
            section = GetNextSection(section.Id)
        )
            yield return section;
    }

    /// <summary>
    /// Keeps the order of the catalogue, which need not be that of the chain, and leaves out
    /// sections not at the Production level.
    /// </summary>
    public IEnumerable<string> GetAllSectionsIds() =>
        Sections.Where(section => section.IsAvailable).Select(section => section.Id);

    /// <summary>Whether the main reward of the running exclusive-shop event stands in this section.</summary>
    public bool IsSectionFromActiveEvent(SectionData section)
    {
        var events = BridgeRefs.KessimEventsModel.Model;
        var campaign = events.ExclusiveShopCampaignEventList.Find(campaign => campaign.IsActive());
        // Without an active campaign the test fails for every shop, so shop stays null and the
        // answer is false.
        var shop = events.ExclusiveShopEventList.Find(shop =>
            campaign is not null && shop.CampaignId == campaign.CampaignId
        );
        // The shop must be active in its own right, besides its campaign. A reward structure that
        // cannot be found gives null, which equals no section id.
        return shop is not null
            && shop.IsActive()
            && BridgeRefs.StructuresDataHelper.GetStructureData(shop.MainRewardStructureId)?.SectionId == section.Id;
    }

    public SectionPresentationData? GetSectionPresentationData(string sectionId) =>
        BridgeRefs.SectionPresentationDataScriptableList.FirstOrDefault(section => section.Id == sectionId);

    /// <summary>
    /// Null when the section has no presentation entry.
    /// </summary>
    public string? GetSectionName(string sectionId) => GetSectionPresentationData(sectionId)?.SectionName;

    /// <summary>How much of a total of experience lies inside the current park level.</summary>
    public int GetCurrentLevelExp(int totalExp) =>
        totalExp
        - BridgeRefs.BasicEconomyData.ExpToReachLevel(BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level);

    public int GetAmountOfUnlockBuildings(LandId landId) =>
        UnlockedBases().Count(structure => structure.LandId == landId);

    public (int Count, bool AnyAffordable) GetAmountOfUnlockBuildings()
    {
        // The list is made once so that the count and the price check share one pass through the
        // filter, whose ownership test searches lists.
        var structures = UnlockedBases().ToList();
        return (structures.Count, structures.Exists(structure => IsAffordable(structure.StructurePricingData)));
    }

    /// <summary>
    /// Must run before the call-to-action methods below, since the field starts out null.
    /// </summary>
    public void SetCallToActionService(CallToActionService service) => _callToActionService = service;

    public CallToActionTypeFlag CheckPendingCallToAction(string id, CtAContextId context) =>
        _callToActionService.GetCallToActionType(id, context);

    public void RegisterForCallToActionChanges(
        IEnumerable<CtAContextId>? contexts,
        Action<PendingCallToAction>? added,
        Action<PendingCallToAction>? removed
    ) => _callToActionService.RegisterForCallToActionChanges(contexts, added, removed);

    public void DeregisterForCallToActionChanges(
        IEnumerable<CtAContextId>? contexts,
        Action<PendingCallToAction>? added,
        Action<PendingCallToAction>? removed
    ) => _callToActionService.DeregisterForCallToActionChanges(contexts, added, removed);

    /// <summary>
    /// Lazy, so each enumeration tests ownership afresh. Versions of a base are left out, so a
    /// building with two upgrades counts once.
    /// </summary>
    private IEnumerable<StructureData> UnlockedBases() =>
        BridgeRefs.StructureDataList.Where(structure =>
            structure.IsBaseStructure
            && structure.Type.IsValidType()
            && structure.IsAccessible
            && IsStructureUnlocked(structure)
        );

    /// <summary>Whether the player holds what a structure costs, in coins or gems.</summary>
    public static bool IsAffordable(StructurePricingData price) =>
        price.CostType switch
        {
            ResourceType.SoftCurrency => BridgeRefs.PlayerResourceModel.SoftCurrency.Value >= price.Cost,
            ResourceType.HardCurrency => BridgeRefs.PlayerResourceModel.HardCurrency.Value >= price.Cost,
            _ => false,
        };
}
