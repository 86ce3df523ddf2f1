namespace Match3Engine;

/// <summary>A tool, as the player's stock and the shop name it.</summary>
public enum HalvaneM3ToolType
{
    None,
    Hammer,
    SledgeHammer,
    Glove,
}
