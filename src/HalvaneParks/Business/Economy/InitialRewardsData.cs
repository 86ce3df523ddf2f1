/*
 * Hands out two stored amounts through getters; it grants nothing itself, and an amount left unset
 * is 0.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Starting amounts of the two currencies.</summary>
public sealed class InitialRewardsData : DataAsset
{
    [Stored]
    private int _softCurrencyAmount;

    [Stored]
    private int _hardCurrencyAmount;

    public int GetInitialSoftCurrency() => _softCurrencyAmount;

    public int GetInitialHardCurrency() => _hardCurrencyAmount;
}
