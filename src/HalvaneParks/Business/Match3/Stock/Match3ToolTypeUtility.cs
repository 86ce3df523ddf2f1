/*
 * Maps the game's tool types to resource types and to the engine's types. An unknown tool gives
 * None in both, but only GetEngineType logs it.
 */
namespace HalvaneParks.Business;

/// <summary>Translates the game's tool types.</summary>
public static class Match3ToolTypeUtility
{
    public static ResourceType ToResourceType(this HalvaneM3ToolType type) =>
        type switch
        {
            HalvaneM3ToolType.Hammer => ResourceType.ToolHammer,
            HalvaneM3ToolType.SledgeHammer => ResourceType.ToolSledgeHammer,
            HalvaneM3ToolType.Glove => ResourceType.ToolGlove,
            _ => ResourceType.None,
        };

    public static Match3ToolType GetEngineType(this HalvaneM3ToolType type)
    {
        // The cast keeps the number, so both enums must number the tools from Hammer to Glove
        // alike.
        if (type is >= HalvaneM3ToolType.Hammer and <= HalvaneM3ToolType.Glove)
            return (Match3ToolType)type;
        Trace.LogError($"Undefined match 3 toolType: {type}");
        return Match3ToolType.None;
    }
}
