/*
 * Describes one challenge that can be drawn for a day: its conditions, goal, pictures and rewards.
 * DailyChallengeModel finds it by Id and measures progress against Amount, while Counts decides
 * whether an event in a level matches it.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A challenge of the pool.</summary>
public sealed class DailyChallengeData : DataAsset
{
    /// <summary>
    /// Saves refer to the challenge by this, so changing it leaves a saved challenge without data.
    /// </summary>
    public string Id { get; init; } = "";
    public bool Enabled { get; init; } = true;
    public string NameLocId { get; init; } = "";
    public string DescriptionTitleLocId { get; init; } = "";
    public DailyChallengeDifficulty Difficulty { get; init; }
    public DailyChallengeType Type { get; init; }
    public DailyChallengeGroup Group { get; init; }
    public int UnlockLevel { get; init; } = 20;
    public float Weight { get; init; } = 1;

    /// <summary>When there are any, only these pieces count.</summary>
    public ElementData[] TargetElement { get; init; } = [];

    /// <summary>When there are any, only these combinations count.</summary>
    public ComboComponentData[] TargetCombo { get; init; } = [];
    /// <summary>
    /// Caps the progress: at 8 of 10, an increment of 5 is cut to 2.
    /// </summary>
    public int Amount { get; init; } = 1;
    public AssetReference<Sprite>? RefProgressBarSprite { get; init; }
    public AssetReference<Sprite>? RefThumbnailIcon { get; init; }
    public AssetReference<Sprite>? RefTargetIcon { get; init; }
    public AssetReference<Sprite>? RefRewardIcon { get; init; }
    public AssetReference<Template>? RefPopupBackgroundPrefab { get; init; }
    public MultipleGachaRewardData RewardsData { get; init; } = null!;

    /// <summary>
    /// Every filter that is filled must match. With two pieces in TargetElement, a third piece does
    /// not count, nor does an event that names no piece.
    /// </summary>
    internal bool Counts(DailyChallengeType type, ElementData? piece, ComboComponentData? combo) =>
        type == Type
        && (TargetElement.Length == 0 || TargetElement.Contains(piece))
        && (TargetCombo.Length == 0 || TargetCombo.Contains(combo));
}
