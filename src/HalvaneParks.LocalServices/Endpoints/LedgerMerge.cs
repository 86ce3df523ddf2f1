using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// How contributions sent to an account's ledger are taken, as plain code over what it holds: each one whose count is
/// above the one held replaces it, and the amounts change by the difference. Nothing is ever dropped from a ledger, so a
/// copy of a contribution that comes again, from any device or after any restore, changes nothing, and a later one only
/// by its difference.
/// </summary>
public static class LedgerMerge
{
    /// <summary>
    /// A contributor that an earlier version retired into the backend's contribution and that is listed again: its
    /// count then, and the backend's count from which the backend's contribution leaves it out.
    /// </summary>
    public sealed record Relisting(long Count, long BackendCount);

    /// <param name="relisted">The contributors listed again after an earlier version retired them.</param>
    /// <returns>The contributions to hold in place of those held, and what they change of the amounts.</returns>
    /// <exception cref="Refusal">A change is beyond the range of an amount.</exception>
    public static (Dictionary<string, InventoryContribution> Taken, Dictionary<string, long> Changes) Take(
        IReadOnlyDictionary<string, InventoryContribution> held,
        IReadOnlyDictionary<string, InventoryContribution> sent,
        IReadOnlyDictionary<string, Relisting>? relisted = null
    )
    {
        var taken = new Dictionary<string, InventoryContribution>();
        var changes = new Dictionary<string, long>();
        var backend = Later(
            held.GetValueOrDefault(InventoryLedger.BackendContributor),
            sent.GetValueOrDefault(InventoryLedger.BackendContributor)
        );
        foreach (var (contributor, contribution) in sent)
        {
            var before = held.GetValueOrDefault(contributor);
            if (
                contribution.Count <= (before?.Count ?? 0)
                || IsEmptiedForABackendThatHoldsIt(
                    relisted?.GetValueOrDefault(contributor),
                    before,
                    contribution,
                    backend
                )
            )
                continue;
            foreach (var key in contribution.Resources.Keys.Union(before?.Resources.Keys ?? []))
                changes[key] = Sum(
                    changes.GetValueOrDefault(key),
                    contribution.Resources.GetValueOrDefault(key),
                    -(Int128)(before?.Resources.GetValueOrDefault(key) ?? 0)
                );
            taken[contributor] = contribution;
        }
        foreach (var key in changes.Where(change => change.Value == 0).Select(change => change.Key).ToList())
            changes.Remove(key);
        return (taken, changes);
    }

    /// <summary>
    /// A device of the version that retired contributors holds a retired one in its backend contribution, and sends it
    /// emptied at its next count where the services list it, so that it does not count beside that. Where the backend
    /// contribution held here, or sent with it, leaves it out, as it does once it is listed again, the emptying would
    /// take it from the account: it changes nothing. A backend contribution older than the listing still holds it, so
    /// the emptying is taken then.
    /// </summary>
    private static bool IsEmptiedForABackendThatHoldsIt(
        Relisting? relisting,
        InventoryContribution? before,
        InventoryContribution sent,
        InventoryContribution? backend
    ) =>
        relisting is not null
        && before?.Count == relisting.Count
        && sent.Count == relisting.Count + 1
        && sent.Resources.Values.All(amount => amount == 0)
        && (backend?.Count ?? 0) >= relisting.BackendCount;

    private static InventoryContribution? Later(InventoryContribution? held, InventoryContribution? sent) =>
        sent is not null && sent.Count > (held?.Count ?? 0) ? sent : held;

    /// <summary>
    /// One change that the backend makes itself, a purchase or a gift, as the contribution that holds it. Each is a
    /// contributor of its own, so that services put back from an older copy, which make their next change anew, never
    /// give it the name and count of one that a device already holds.
    /// </summary>
    /// <param name="id">What sets its name apart: drawn at random.</param>
    public static (string Contributor, InventoryContribution Contribution) BackendChange(
        IReadOnlyDictionary<string, long> changes,
        Guid id
    ) =>
        (
            InventoryLedger.BackendChangePrefix + id.ToString("N", System.Globalization.CultureInfo.InvariantCulture),
            new(1, new Dictionary<string, long>(changes))
        );

    /// <summary>What an account shows of a sum: none where devices spent beyond what there was.</summary>
    public static long Shown(long sum) => Math.Max(0, sum);

    /// <summary>
    /// A resource's sum after a change. A merge takes every device's contribution, whatever the sum comes to, so that
    /// no device's honest spending is refused for good; the backend's own spending is refused where the account does
    /// not show as much.
    /// </summary>
    /// <exception cref="Refusal">It is the backend's, and spends more than is shown, or the sum is out of range.</exception>
    public static long Changed(long sum, long change, bool isMerge)
    {
        var changed = (Int128)sum + change;
        if (changed != (long)changed || (!isMerge && change < 0 && changed < 0))
            throw new Refusal("AMOUNT_OUT_OF_RANGE");
        return (long)changed;
    }

    private static long Sum(Int128 a, Int128 b, Int128 c) =>
        a + b + c is var sum && sum == (long)sum ? (long)sum : throw new Refusal("AMOUNT_OUT_OF_RANGE");
}
