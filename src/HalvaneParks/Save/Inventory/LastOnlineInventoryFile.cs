namespace HalvaneParks.Network;

/// <summary>
/// The server's inventory as this device last saw it: its amounts, and the contributions that make them up. Files
/// written before updates were named have no update in flight, and those written before contributions were kept have
/// no contributor.
/// </summary>
public sealed class LastOnlineInventoryFile : InventoryFile
{
    public InventoryUpdateInFlight UpdateInFlight = new();

    /// <summary>This device's name among the contributors.</summary>
    public string Contributor = "";

    /// <summary>The account whose inventory this is.</summary>
    public string Account = "";

    public List<ContributionEntry> Contributions = [];

    /// <summary>This device's contribution as sent, while no answer to it has been seen.</summary>
    public ContributionEntry Sent = new();
}
