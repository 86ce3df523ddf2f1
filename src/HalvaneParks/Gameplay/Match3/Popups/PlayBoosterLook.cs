namespace HalvaneParks.Gameplay.Match3.Popups;

/// <summary>
/// How a pre-level booster toggle looks for a stock and a lock. Before its unlock level a booster's starting amount
/// is held back, so only what the player has beyond it can be used.
/// </summary>
public readonly record struct PlayBoosterLook(
    bool IsInteractable,
    bool ShowsAdd,
    bool ShowsLockedIcon,
    bool ShowsCount,
    string CountText
)
{
    public static PlayBoosterLook Of(Match3BoosterData data, int startingAmount, int currentLevel, bool enabled)
    {
        var reserved = currentLevel + 1 < data.UnlockLevel ? startingAmount : 0;
        var hasStock = data.Count > reserved;
        return new(
            IsInteractable: !data.IsLocked && hasStock,
            ShowsAdd: !data.IsLocked && !hasStock,
            ShowsLockedIcon: data.IsLocked && !hasStock,
            ShowsCount: !(data.IsLocked && !hasStock) && !enabled,
            CountText: hasStock ? (data.Count - reserved).ToString(CultureInfo.InvariantCulture) : "+"
        );
    }
}
