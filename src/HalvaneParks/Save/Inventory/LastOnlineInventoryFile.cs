namespace HalvaneParks.Network;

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
    /// Written by versions whose server retired old contributors: those, with their counts. The server now lists them
    /// again, so nothing reads them.
    /// </summary>
    public List<InventoryKeyValue> Retired = [];

    /// <summary>
    /// Written by versions that gave a change its name only as they sent it: that contribution as sent, while no answer
    /// to it had been seen.
    /// </summary>
    public ContributionEntry Sent = new();
}
