namespace HalvaneParks.Save.Inventory;

/// <summary>What "INV.json" holds: the balances, and the server's amounts, by their stamp, that they already take in.</summary>
public sealed class LocalInventoryFile : InventoryFile
{
    /// <summary>
    /// The last online inventory time stamp of the save when these amounts were written; 0 in files written before it
    /// was kept, of which it is not known.
    /// </summary>
    public long LastOnlineInventoryTimestamp;

    /// <summary>
    /// The changes of the run that wrote these balances which wait in them unnamed, as the ledger beside them was still
    /// being read; empty where there are none, and in files written before it was kept.
    /// </summary>
    public UnnamedChanges Unnamed = new();
}

/// <summary>
/// A run's own changes that its balances hold and the ledger beside them does not name, under the name and count that
/// the next boot gives them: every copy of these files then names them alike, and none takes them for the changes that
/// the ledger's writer left unnamed. Each change of them takes a new count, so that one name and count never stand for
/// two of them.
/// </summary>
public sealed class UnnamedChanges
{
    /// <summary>The run's name among the contributors; empty for none.</summary>
    public string Run = "";

    public long Count;

    /// <summary>What the run changed of each balance.</summary>
    public List<InventoryKeyValue> Changes = [];

    public bool IsNoted => Run.Length > 0;
}
