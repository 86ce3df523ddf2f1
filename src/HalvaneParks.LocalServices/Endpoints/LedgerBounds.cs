using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices;

/// <summary>
/// What an account's ledger may hold. Every merge reads and answers the whole ledger, and the others' commands wait on
/// it, so its size is bounded; and what it holds must leave the backend's own count and the account's amounts room to
/// grow, or every later gift and purchase would be refused.
/// </summary>
internal static class LedgerBounds
{
    /// <summary>
    /// The highest count that a device may send: the backend's own, which a device sends back to services that lost it
    /// and which each of the backend's changes raises by one, keeps room to rise forever.
    /// </summary>
    internal const long MaxCount = InventoryContribution.MaxCount;

    /// <summary>
    /// Far more than a balance of the game can hold (32 bits), and so little of the range that the amounts of every
    /// contributor together, grants included, never overflow.
    /// </summary>
    internal const long MaxAmount = 1L << 40;

    /// <summary>The game has a dozen resources, and the backend knows a few more.</summary>
    internal const int MaxResourcesInAContribution = 64;

    /// <summary>
    /// Room for a hundred devices, far more than a player has, each with every resource of the game at millions. A
    /// ledger of this size already costs a merge several times what a player's does, and the others' commands wait on it.
    /// </summary>
    internal const long MaxLedgerBytes = 48 * 1024;

    /// <summary>Checks a contribution that a device sent, once it is written in the command's transaction.</summary>
    /// <exception cref="Refusal">
    /// A count or an amount is out of range, the contribution names too many resources (those at 0 included), or the
    /// ledger would outgrow <see cref="MaxLedgerBytes"/>. The command's writes are then undone.
    /// </exception>
    public static void Require(Database database, long accountId, InventoryContribution contribution)
    {
        if (contribution.Count is <= 0 or > MaxCount)
            throw new Refusal("COUNT_OUT_OF_RANGE");
        if (contribution.Resources.Count > MaxResourcesInAContribution)
            throw new Refusal("TOO_MANY_RESOURCES");
        if (contribution.Resources.Values.Any(amount => amount is < -MaxAmount or > MaxAmount))
            throw new Refusal("AMOUNT_OUT_OF_RANGE");
        if (
            database.Scalar<long>(
                $"SELECT SUM(octet_length(contributor) + octet_length(resources)) FROM inventory_contributions WHERE account = {accountId}"
            ) > MaxLedgerBytes
        )
            throw new Refusal("LEDGER_TOO_LARGE");
    }
}
