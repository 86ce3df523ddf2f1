using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The level at which each tool unlocks, and how many of it the player is given.</summary>
public sealed class ToolsData : DataAsset
{
    public Tool Hammer { get; init; } = null!;
    public Tool Sledgehammer { get; init; } = null!;
    public Tool Hand { get; init; } = null!;

    public Tool? Of(HalvaneM3ToolType type) =>
        type switch
        {
            HalvaneM3ToolType.Hammer => Hammer,
            HalvaneM3ToolType.SledgeHammer => Sledgehammer,
            HalvaneM3ToolType.Glove => Hand,
            _ => null,
        };

    public sealed class Tool
    {
        public int StartingAmount { get; init; }
        public int UnlockLevel { get; init; }
    }
}
