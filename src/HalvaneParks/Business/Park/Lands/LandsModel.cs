/*
 * Wraps the saved list of bought lands: BoughtLands reads and writes through Model, so replacing
 * Model replaces the list too. AddBought raises Add for a land not yet listed; Clear raises
 * nothing.
 */
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The lands that the player has bought.</summary>
public sealed class LandsModel : DataAsset
{
    public event Action<LandId>? Add;
    public LandsSerializableModel Model { get; set; } = new();

    public List<LandId> BoughtLands
    {
        get => Model.BoughtLands;
        set => Model.BoughtLands = value;
    }

    public bool IsBought(LandId landId) => BoughtLands.Contains(landId);

    public void AddBought(LandId landId)
    {
        if (BoughtLands.AddIfMissing(landId))
            Add?.Invoke(landId);
    }

    public void Clear() => BoughtLands.Clear();

    /// <summary>
    /// Tests each land by itself, without setting aside the price of the others.
    /// </summary>
    public int GetAmountPurchasableLands() =>
        BridgeRefs.LandDataList.Count(land =>
            land.IsAccessible && !IsBought(land.Id) && BridgeRefs.ParkDataHelper.CanBuyLand(land)
        );
}
