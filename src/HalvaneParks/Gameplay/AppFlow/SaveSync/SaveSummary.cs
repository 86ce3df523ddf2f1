using HalvaneParks.Save.Online;

namespace HalvaneParks.Gameplay;

/// <summary>What the player is shown of a copy of the park, and of the balances that it stands beside.</summary>
public sealed record SaveSummary(ParkProgress Park, long SoftCurrency, long HardCurrency, long Tools)
{
    private static readonly string[] ToolKeys =
    [
        LocalInventorySystem.KEY_HAMMER,
        LocalInventorySystem.KEY_SLEDGE_HAMMER,
        LocalInventorySystem.KEY_GLOVE,
    ];

    /// <summary>Counted from 0.</summary>
    public int Level => Park.Level;

    /// <remarks>A copy from before the time of play was kept shows when it was written.</remarks>
    public static SaveSummary Of(SaveDataContentV3 save, IReadOnlyDictionary<string, long>? inventory)
    {
        var park = ParkProgress.Of(save);
        return new(
            park with
            {
                LastPlayed = park.LastPlayed > 0 ? park.LastPlayed : save.EpochTimeStamp,
            },
            inventory?.GetValueOrDefault(LocalInventorySystem.KEY_SOFT_CURRENCY) ?? 0,
            inventory?.GetValueOrDefault(LocalInventorySystem.KEY_HARD_CURRENCY) ?? 0,
            inventory is null ? 0 : ToolKeys.Sum(key => inventory.GetValueOrDefault(key))
        );
    }

    /// <summary>The copy that holds more of the player's progress; never one that holds none over one that holds some.</summary>
    public bool IsAheadOf(SaveSummary other) => !Park.IsNone && (other.Park.IsNone || Park.IsAheadOf(other.Park));
}
