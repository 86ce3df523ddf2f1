namespace HalvaneParks.Save.Inventory;

/// <summary>What became of balances that neither the inventory file nor its backup could give.</summary>
public enum InventoryLoss
{
    /// <summary>The file was read, or there was none to read: a new player's.</summary>
    None,

    /// <summary>Put back as the ledger beside them last held them, the changes not yet sent included.</summary>
    TakenFromLastSeen,

    /// <summary>Nothing here knows them: they are the server's, once it is reached.</summary>
    AwaitingServer,

    /// <summary>The park has never been online, so there is no copy of them anywhere.</summary>
    Gone,
}
