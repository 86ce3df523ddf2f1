namespace HalvaneParks.Business;

/// <summary>The answer to a <see cref="BuyMatch3ToolRequest"/>.</summary>
public sealed class BuyMatch3ToolResponse : ResponseBase
{
    public HalvaneM3ToolType ToolType { get; init; }
    public int AddedCount { get; init; }
    public int SpentHC { get; init; }
}
