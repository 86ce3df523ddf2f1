using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The rules of buying structures and their versions. A refused purchase changes nothing.</summary>
public sealed class StructureBuildService : DataAsset
{
    private const string GoodPurchase = "loc:GOOD_PURCHASE";
    private const string SectionNotPurchased = "loc:SECTION_NOT_PURCHASED";

    [Stored]
    private StructureModelFactory _structureModelFactory = null!;

    [Stored]
    private FinancialTransactionService _financialTransactionService = null!;

    [Stored]
    private LandProgressService _landProgressService = null!;

    [Stored]
    private RateAppModel _rateAppModel = null!;

    [Stored]
    private TasksService _tasksService = null!;

    [Stored]
    private MissionsService _missionsService = null!;

    private static StructureModelScriptableList Owned => BridgeRefs.PlayerStructureModelList;

    public bool HasEnoughCurrency(StructureData structure) =>
        Owned.OwnStructure(structure.Id) || CanPay(structure.StructurePricingData);

    /// <summary>
    /// Buying what is owned already takes the price and gives the experience again. The price is taken once the
    /// structure is the player's, so that a build that fails has cost nothing.
    /// </summary>
    public void BuyStructure(string structureId, BuyStructureResponse response)
    {
        var structure = BridgeRefs.StructureDataList.Dictionary[structureId];
        if (StandsInClosedSection(structure))
        {
            response.Message = SectionNotPurchased;
            return;
        }
        var owned = Owned.GetStructureModel(structureId);
        response.IsUpgraded = owned is not null;
        if (!CanHave(structure))
        {
            response.Message = "loc:BUILD_ERROR_NO_CURRENCY";
            return;
        }
        var model = owned ?? Acquire(structure);
        PayFor(structure, response);
        _landProgressService.ProgressBuyStructure(model, response);
        if (structure.Type == StructureType.LPOI && owned is null)
            _rateAppModel.IsTriggerActivated = true;
        _tasksService.OnStructurePurchased(model, response);
        _missionsService.RunMissionSelectionLocal();
        BridgeRefs.SaveSystem.SaveAllLocal();
        (response.StructureModel, response.Success, response.Message) = (model, true, GoodPurchase);
    }

    /// <summary>Buys the version unless it is owned, and makes it the one that the park shows.</summary>
    public BuyStructureResponse ApplyVariant(StructureModel version)
    {
        if (StandsInClosedSection(version.Data))
            return new() { StructureModel = version, Message = SectionNotPurchased };
        var response = new BuyStructureResponse { StructureModel = version };
        var wasOwned = Owned.OwnStructure(version.Data.Id);
        if (!wasOwned && !TryBuyVersion(version, response))
        {
            response.Message = "loc:UPGRADE_ERROR_NO_CURRENCY";
            return response;
        }
        response.Success = response.IsUpgraded = true;
        response.Message = wasOwned ? "loc:ALREADY_PURCHASED" : GoodPurchase;
        _tasksService.OnVariantPurchased(version, response);
        _missionsService.RunMissionSelectionLocal();
        SetSelectUpgrade(version);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return response;
    }

    /// <summary>Selects an owned version; for any other, answers a preview that the player does not own.</summary>
    public StructureModel SwapVariant(StructureData version) =>
        Owned.GetStructureModel(version.Id) is { } owned ? SetSelectUpgrade(owned) : CreateUnselected(version);

    /// <summary>Selects the version among its siblings, the free ones of which become the player's. The caller saves.</summary>
    public StructureModel SetSelectUpgrade(StructureModel model)
    {
        foreach (var version in BridgeRefs.StructuresDataHelper.GetUpgrades(model.Data))
        {
            var isChosen = version == model.Data;
            if (Owned.Dictionary.TryGetValue(version.Id, out var owned))
                owned.Selected = isChosen;
            else if (isChosen)
            {
                Owned.Add(model);
                model.Selected = true;
            }
            else if (version.StructurePricingData.Cost <= 0)
                Owned.Add(CreateUnselected(version));
        }
        return model;
    }

    /// <summary>Takes a decoration slot's base, which is free and brings no experience.</summary>
    public BuyStructureResponse AcquireDecorationBase(StructureData structure)
    {
        if (Owned.OwnStructure(structure.Id))
            return new() { Success = true };
        if (StandsInClosedSection(structure))
        {
            Trace.LogError($"Could not buy decoration base {structure.Name}");
            return new();
        }
        var model = Acquire(structure);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return new()
        {
            Success = true,
            StructureModel = model,
            Message = GoodPurchase,
        };
    }

    private static bool StandsInClosedSection(StructureData structure) =>
        BridgeRefs.ParkDataHelper.GetSectionData(structure.SectionId) is { } section
        && !BridgeRefs.ParkDataHelper.IsSectionOwned(section);

    private bool TryBuyVersion(StructureModel version, BuyStructureResponse response)
    {
        if (!CanHave(version.Data))
            return false;
        AddOrUndo(version);
        PayFor(version.Data, response);
        var experience = version.Data.StructurePricingData.ExperienceGained;
        if (experience > 0)
            response.ParkProgressResponse = _landProgressService.ApplyVariant(experience);
        return true;
    }

    /// <summary>A claimed reward of this structure, or else its price, is at hand.</summary>
    private bool CanHave(StructureData structure) =>
        BridgeRefs.PlayerProgressionModel.ClaimedRewardStructures.Contains(structure.Id)
        || CanPay(structure.StructurePricingData);

    /// <summary>Uses up a claimed reward of this structure, or else takes its price, which <see cref="CanHave"/> found.</summary>
    private void PayFor(StructureData structure, BuyStructureResponse response)
    {
        var price = structure.StructurePricingData;
        if (BridgeRefs.PlayerProgressionModel.RemoveClaimedRewardStructure(structure.Id))
            response.CostSkipped = true;
        else
            Charge(price);
        response.AcquireCostList.Add(price);
    }

    private bool CanPay(StructurePricingData price) =>
        price.CostType switch
        {
            ResourceType.SoftCurrency => _financialTransactionService.HasEnoughSoftCurrency(price.Cost),
            ResourceType.HardCurrency => _financialTransactionService.HasEnoughHardCurrency(price.Cost),
            ResourceType.EventCurrency => _financialTransactionService.HasEnoughEventCurrency(price.Cost),
            _ => false,
        };

    /// <summary>Event currency is a threshold to reach: it is never taken.</summary>
    private void Charge(StructurePricingData price)
    {
        if (price is { Cost: > 0, CostType: ResourceType.SoftCurrency })
            _financialTransactionService.SpendSoftCurrency(price.Cost);
        else if (price is { Cost: > 0, CostType: ResourceType.HardCurrency })
            _financialTransactionService.SpendHardCurrency(price.Cost);
    }

    private StructureModel Acquire(StructureData structure)
    {
        var model = _structureModelFactory.CreateStructureModel(structure);
        AddOrUndo(model);
        return model;
    }

    /// <summary>A model whose recording failed is not left owned, unpaid for, in the park.</summary>
    private static void AddOrUndo(StructureModel model)
    {
        try
        {
            Owned.Add(model);
        }
        catch
        {
            Owned.Remove(model);
            throw;
        }
    }

    private StructureModel CreateUnselected(StructureData version)
    {
        var model = _structureModelFactory.CreateStructureModel(version);
        model.Selected = false;
        return model;
    }
}
