using HalvaneParks.Save.Inventory;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Adds to and takes from the tools, and reports each new count.</summary>
public sealed class Match3ToolsSystem : DataAsset
{
    private static readonly ILogger Logger = Logging.GetLogger("Match3ToolsSystem");

    [Stored]
    private MetagameTrackingFacade _trackingFacade = null!;

    private static ToolsModel Stock => BridgeRefs.ToolsModel;

    public void AddHammers(int amount) =>
        _trackingFacade.TriggerToolsHammerCountChanged(AddTools(Stock.Hammer, amount));

    public void AddSledgehammers(int amount) =>
        _trackingFacade.TriggerToolsSledgeHammerCountChanged(AddTools(Stock.Sledgehammer, amount));

    public void AddHands(int amount) => _trackingFacade.TriggerToolsGlovesCountChanged(AddTools(Stock.Hand, amount));

    public void SpendHammer() => _trackingFacade.TriggerToolsHammerCountChanged(SpendTool(Stock.Hammer));

    public void SpendSledgehammer() =>
        _trackingFacade.TriggerToolsSledgeHammerCountChanged(SpendTool(Stock.Sledgehammer));

    public void SpendHand() => _trackingFacade.TriggerToolsGlovesCountChanged(SpendTool(Stock.Hand));

    /// <summary>Returns the new count.</summary>
    public int AddTools(ToolsModel.Tool tool, int amount) => tool.Count.Value += amount;

    /// <summary>Returns the new count.</summary>
    public int SpendTool(ToolsModel.Tool tool)
    {
        if (tool.Count.Value < 1)
        {
            Trace.LogError("Not enough Tools to spend!");
            return tool.Count.Value;
        }
        tool.Count.Subtract(1);
        // The sync's save at the start of the next frame writes the spend.
        InventorySync.Start(Logger);
        return tool.Count.Value;
    }
}
