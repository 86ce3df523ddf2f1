using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// What an account's ledger may hold. A merge of a device without digests reads and answers the whole ledger, and the
/// others' commands wait on it, so its size is bounded, far above what years of play make of it; and what it holds must leave the counts and the
/// account's amounts room to grow, or every later gift and purchase would be refused.
/// </summary>
internal static class LedgerBounds
{
    /// <summary>
    /// The highest count that a device may send, which leaves a contributor's count room to rise forever.
    /// </summary>
    internal const long MaxCount = InventoryContribution.MaxCount;

    /// <summary>
    /// Far more than a balance of the game can hold (32 bits), and so little of the range that the amounts of every
    /// contributor together, grants included, never overflow.
    /// </summary>
    internal const long MaxAmount = 1L << 40;

    /// <summary>The game has a dozen resources, and the backend knows a few more.</summary>
    internal const int MaxResourcesInAContribution = 64;

    /// <summary>Checks a contribution that a device sent.</summary>
    /// <exception cref="Refusal">
    /// A count or an amount is out of range, or the contribution names too many resources (those at 0 included).
    /// </exception>
    public static void Require(InventoryContribution contribution)
    {
        if (contribution.Count is <= 0 or > MaxCount)
            throw new Refusal("COUNT_OUT_OF_RANGE");
        if (contribution.Resources.Count > MaxResourcesInAContribution)
            throw new Refusal("TOO_MANY_RESOURCES");
        RequireAmounts(contribution.Resources);
    }

    /// <summary>Checks the amounts of a contribution, or of a change that the backend makes itself.</summary>
    /// <exception cref="Refusal">An amount is beyond <see cref="MaxAmount"/> either way.</exception>
    public static void RequireAmounts(IReadOnlyDictionary<string, long> amounts)
    {
        if (amounts.Values.Any(amount => amount is < -MaxAmount or > MaxAmount))
            throw new Refusal("AMOUNT_OUT_OF_RANGE");
    }

    /// <summary>
    /// Checks the ledger once a command has written what it took, a merge's contributions or a change of the backend,
    /// in the command's transaction. A ledger that is past the bound already, as one that a lower bound or an earlier
    /// version left, may still take what makes it no larger, so that devices that hold it are never stuck.
    /// </summary>
    /// <param name="bytes">Those of the ledger's contributors' names and amounts, with what the command wrote.</param>
    /// <param name="added">What the command's writes added to them.</param>
    /// <exception cref="Refusal">
    /// The ledger would grow past <see cref="Switches.MaxLedgerBytes"/>. The command's writes are then undone.
    /// </exception>
    public static void RequireRoom(long bytes, long added, long maxBytes)
    {
        if (added > 0 && bytes > maxBytes)
            throw new Refusal("LEDGER_TOO_LARGE");
    }
}
