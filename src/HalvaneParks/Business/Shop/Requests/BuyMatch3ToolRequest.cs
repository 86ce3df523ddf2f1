namespace HalvaneParks.Business;

/// <summary>Asks for a pack of one tool.</summary>
public sealed class BuyMatch3ToolRequest(HalvaneM3ToolType toolType) : RequestBase
{
    public HalvaneM3ToolType ToolType => toolType;
}
