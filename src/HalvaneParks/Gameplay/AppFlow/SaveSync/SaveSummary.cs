namespace HalvaneParks.Gameplay;

/// <summary>What the player is shown of a save.</summary>
/// <param name="Level">Counted from 0.</param>
public sealed record SaveSummary(long EpochTimeStamp, int Level, long SoftCurrency, long HardCurrency)
{
    public static SaveSummary Of(SaveDataContentV3 save, IReadOnlyDictionary<string, long>? inventory) =>
        new(
            save.EpochTimeStamp,
            save.ParkProgressionModelsSaveData.PlayerProgressionModel.LevelProgressionModel.CurrentLevel,
            inventory?.GetValueOrDefault(LocalInventorySystem.KEY_SOFT_CURRENCY) ?? 0,
            inventory?.GetValueOrDefault(LocalInventorySystem.KEY_HARD_CURRENCY) ?? 0
        );

    /// <summary>By level, and then by age.</summary>
    public bool IsAheadOf(SaveSummary other) =>
        Level == other.Level ? EpochTimeStamp > other.EpochTimeStamp : Level > other.Level;
}
