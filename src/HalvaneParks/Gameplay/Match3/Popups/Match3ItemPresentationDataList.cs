/*
 * Finds the presentation of a booster or a tool by a linear search in list order.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>The presentations of the pre-level boosters and the tools.</summary>
public sealed class Match3ItemPresentationDataList : ScriptableList<Match3ItemPresentationData>
{
    /// <summary>
    /// None gives null, as a tool's entry can carry it as its booster type; among duplicates the
    /// first wins.
    /// </summary>
    public Match3ItemPresentationData? Of(HalvaneM3BoosterType type) =>
        this.FirstOrDefault(item => item.BoosterType == type && type != HalvaneM3BoosterType.None);

    public Match3ItemPresentationData? Of(HalvaneM3ToolType type) =>
        this.FirstOrDefault(item => item.ToolType == type && type != HalvaneM3ToolType.None);
}
