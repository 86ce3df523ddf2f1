using HalvaneParks.Save.Inventory;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>The saved part of <see cref="NetworkModel"/>.</summary>
public sealed class NetworkSerializableModel
{
    [Stored]
    public bool IsChild { get; set; }

    [Stored]
    public List<long> ReadMailList { get; set; } = [];

    [Stored]
    public bool Initialized { get; set; }

    [Stored]
    public string AccountId { get; set; } = "";

    [Stored]
    public string SupportKey { get; set; } = "";

    [Stored]
    public long AmountSpent { get; set; }

    [Stored]
    public string CatalogUrl { get; set; } = "";

    [Stored]
    public int AssetVersion { get; set; } = -1;

    [Stored]
    public string AppVersion { get; set; } = "-1";

    [Stored]
    public string CountryTag { get; set; } = "";

    [Stored]
    public bool IsFirstSaveSyncDone { get; set; }

    [Stored]
    public long LastOnlineInventoryTimestamp { get; set; }

    /// <summary>
    /// The contributions to the ledger that this park's balances hold and the services have not yet been seen to:
    /// whichever copy of the park goes on takes them in, so that what was paid and given goes with what it bought.
    /// </summary>
    [Stored]
    public List<ContributionEntry> UnmergedContributions { get; set; } = [];

    /// <summary>
    /// The player has been told that the services keep no more of the account's ledger, and no sending of this
    /// device's has gone through since: a later run at the bound does not tell it again.
    /// </summary>
    [Stored]
    public bool IsLedgerFullTold { get; set; }

    public void Reset()
    {
        IsChild = Initialized = IsFirstSaveSyncDone = IsLedgerFullTold = false;
        AccountId = SupportKey = CatalogUrl = CountryTag = "";
        AmountSpent = LastOnlineInventoryTimestamp = 0;
        (AssetVersion, AppVersion) = (-1, "-1");
        ReadMailList.Clear();
        UnmergedContributions.Clear();
    }
}
