/*
 * Keeps the enabled flag and the number of banks bought in stored fields, which PiggyBankModel
 * reads and writes through the properties.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved state of the piggy bank.</summary>
public sealed class PiggyBankSerializableModel
{
    [Stored]
    private bool _isPiggyBankEnabled;

    [Stored]
    private int _piggyBanksBought;

    public bool IsEnabled
    {
        get => _isPiggyBankEnabled;
        set => _isPiggyBankEnabled = value;
    }
    public int PurchaseCount
    {
        get => _piggyBanksBought;
        set => _piggyBanksBought = value;
    }

    /// <summary>
    /// Restores the values of a new instance.
    /// </summary>
    public void Reset() => (IsEnabled, PurchaseCount) = (false, 0);
}
