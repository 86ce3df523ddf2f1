namespace HalvaneParks.Save.Inventory;

/// <summary>
/// The server's inventory as this device last saw it: its amounts, and the contributions that the balances beside it
/// stand on. Files written before updates were named have no update in flight, and those written before contributions
/// were kept have no contributor.
/// </summary>
public sealed class LastOnlineInventoryFile : InventoryFile
{
    public InventoryUpdateInFlight UpdateInFlight = new();

    /// <summary>The run of the game that last wrote the ledger: the balances' changes beyond it are that run's.</summary>
    public string Contributor = "";

    /// <summary>The account whose inventory this is.</summary>
    public string Account = "";

    public List<ContributionEntry> Contributions = [];

    /// <summary>
    /// Runs that the services of an earlier version retired into the backend's contribution as this device took it in,
    /// with the count retired, until this device lists them again.
    /// </summary>
    public List<InventoryKeyValue> Retired = [];

    /// <summary>
    /// Written by versions that gave a change its name only as they sent it: that contribution as sent, while no answer
    /// to it had been seen.
    /// </summary>
    public ContributionEntry Sent = new();

    /// <summary>
    /// The whole ledger's name, as it was last written whole; its changes since are in a file that names it too (see
    /// <see cref="LedgerFileStore"/>). Empty in files written before the ledger was kept so.
    /// </summary>
    public string BaseId = "";

    /// <summary>In the changes file, what the whole ledger beside it holds; empty in the whole file.</summary>
    public LedgerSummary Summary = new();
}

/// <summary>
/// What a boot needs to know of the whole ledger without reading it: the digest of the whole file's text, which tells
/// that the file on the disk is the one written with these changes, and the sums and the number of the contributions
/// that the two files hold. Files written before it was kept have none, and a boot then reads the whole.
/// </summary>
public sealed class LedgerSummary
{
    /// <summary>SHA-256 of the whole file's text, in hexadecimal; empty for none.</summary>
    public string WholeDigest = "";

    public List<InventoryKeyValue> Sums = [];

    public long Contributors;

    public bool IsKept => WholeDigest.Length > 0;
}
