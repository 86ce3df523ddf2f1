using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;

namespace Workshop.Economy;

/// <summary>A task on a land's menu, and the cheapest purchase that completes it, made as the build flows make it.</summary>
internal sealed record MenuTask(TaskData Data)
{
    private static BuilderFacade Builder => BridgeRefs.BuilderBusinessFacade;

    /// <summary>An upgrade or a decoration takes any version of its target; the player picks the cheapest.</summary>
    public StructureData Purchase =>
        Data.TaskType is TaskType.Upgrade or TaskType.Decorate
            ? BridgeRefs.StructuresDataHelper.GetSortedUpgrades(Data.TargetStructure).First()
            : Data.TargetStructure;

    public int Cost => Purchase.StructurePricingData.Cost;

    public BuyStructureResponse Complete()
    {
        if (Data.TaskType is TaskType.Build or TaskType.Welcome)
        {
            BuyStructureResponse? answer = null;
            Builder.BuyStructure(new(Purchase.Id), response => answer = response);
            return answer ?? throw new InvalidOperationException($"buying {Purchase.Id} never answered");
        }
        // A decoration's slot is taken, for nothing, before a version can stand on it.
        if (
            Data.TaskType == TaskType.Decorate
            && Builder.AcquireDecorationBase(Data.TargetStructure) is { Success: false } refused
        )
            return refused;
        return Builder.ApplyVariant(Builder.SwapVariant(Purchase));
    }
}
