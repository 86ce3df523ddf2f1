namespace HalvaneParks.Save.Inventory;

/// <summary>What "INV.json" holds: the balances, and the server's amounts, by their stamp, that they already take in.</summary>
public sealed class LocalInventoryFile : InventoryFile
{
    /// <summary>
    /// The last online inventory time stamp of the save when these amounts were written; 0 in files written before it
    /// was kept, of which it is not known.
    /// </summary>
    public long LastOnlineInventoryTimestamp;
}
