/*
 * Holds its record in DailyChallengesModel, not in the Model that ModelSaveData would give.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The daily challenges.</summary>
public sealed class Match3ModelsSaveData() : BaseSaveData(ItemKey)
{
    public const string ItemKey = "M3";

    [Stored]
    public DailyChallengesSerializableModel DailyChallengesModel { get; set; } = new();
}
