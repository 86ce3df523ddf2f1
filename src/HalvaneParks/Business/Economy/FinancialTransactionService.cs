/*
 * Checks and charges the player's balances in PlayerResourceModel. Each currency has a test and a
 * spend method that takes an amount; such a spend lowers the balance and then starts an inventory
 * sync. The price of extra lives comes from the stored transaction data instead of the caller.
 */
using HalvaneParks.Save.Inventory;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Tests balances and takes payments. Spending does not test: the caller asks first.</summary>
public sealed class FinancialTransactionService : DataAsset
{
    private static readonly ILogger Logger = Logging.GetLogger("FinancialTransactionService");

    [Stored]
    private SoftCurrencyTransactionData _softCurrencyTransactionData = null!;

    private static PlayerResourceModel Resources => BridgeRefs.PlayerResourceModel;

    public bool HasEnoughHardCurrencyToBuyExtraLives() =>
        HasEnoughHardCurrency(_softCurrencyTransactionData.ExtraLivesCost);

    /// <summary>Returns the price taken.</summary>
    public int SpendHardCurrencyToBuyExtraLives()
    {
        // Read once, so that the amount returned is the one subtracted.
        var cost = _softCurrencyTransactionData.ExtraLivesCost;
        Resources.HardCurrency.Subtract(cost);
        return cost;
    }

    /// <summary>
    /// A balance equal to the price is enough, which leaves exactly 0 after spending.
    /// </summary>
    public bool HasEnoughHardCurrency(int value) => Resources.HardCurrency.Value >= value;

    public bool HasEnoughSoftCurrency(int value) => Resources.SoftCurrency.Value >= value;

    public bool HasEnoughEventCurrency(int value) => Resources.EventCurrency.Value >= value;

    public void SpendHardCurrency(int value)
    {
        Resources.HardCurrency.Subtract(value);
        // Started after the subtraction, so that the sync begins with the lowered balance in
        // place.
        InventorySync.Start(Logger);
    }

    public void SpendSoftCurrency(int value)
    {
        Resources.SoftCurrency.Subtract(value);
        InventorySync.Start(Logger);
    }

    public void SpendEventCurrency(int value)
    {
        Resources.EventCurrency.Subtract(value);
        InventorySync.Start(Logger);
    }
}
