using CorvexNet.Inventory;

namespace HalvaneParks.Save.Inventory;

/// <summary>
/// The contributions that a park carries in its own record until the services hold them. A copy of the park, a backup
/// put back, one copied to another computer or the one the player chose, holds the play and the purchases of the copy
/// that went up; with these it holds what they cost and gave, and the ledger takes each in once, by its name and count,
/// as it takes the services' contributions.
/// </summary>
internal static class UnmergedContributions
{
    /// <summary>The channel of the save's troubles, which reaches the log file in the data folder.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("SaveFiles");

    /// <summary>A contribution as it is written: it replaces an earlier count of its contributor.</summary>
    public static void Note(List<ContributionEntry> carried, string contributor, InventoryContribution contribution)
    {
        if (contribution.Count <= 0)
            return;
        var index = carried.FindIndex(entry => entry.Id == contributor);
        if (index < 0)
            carried.Add(ContributionEntry.Of(contributor, contribution));
        else if (carried[index].Count < contribution.Count)
            carried[index] = ContributionEntry.Of(contributor, contribution);
    }

    /// <summary>
    /// Gives a park the contributions of another copy of it that are later than its own. One that no run makes (a
    /// copy changed by hand or damaged) is left out and logged.
    /// </summary>
    /// <returns>Whether it gave any.</returns>
    public static bool Join(List<ContributionEntry> into, IEnumerable<ContributionEntry> from)
    {
        var theirs = from.ToList();
        var sound = theirs
            .Where(IsSound)
            .OrderByDescending(entry => entry.Count)
            .DistinctBy(entry => entry.Id)
            .ToList();
        if (sound.Count < theirs.Count)
            Logger.LogWarning("Contributions that no run makes were left out of the copy of the park that goes on.");
        var joined = false;
        foreach (var entry in sound)
        {
            var ours = into.Find(known => known.Id == entry.Id);
            if (ours is not null && ours.Count >= entry.Count)
                continue;
            Note(into, entry.Id, entry.ToContribution());
            joined = true;
        }
        return joined;
    }

    public static List<ContributionEntry> Of(SaveDataContentV3 content) =>
        content.NetworkModelSaveData.Model.UnmergedContributions;

    /// <summary>Leaves out those that the services hold at their count or later, or have retired there.</summary>
    public static void Drop(List<ContributionEntry> carried, InventoryLedger ledger) =>
        carried.RemoveAll(entry =>
            (ledger.Contributions.GetValueOrDefault(entry.Id)?.Count ?? 0) >= entry.Count
            || ledger.Retired.GetValueOrDefault(entry.Id) >= entry.Count
        );

    /// <summary>
    /// A run's: a name of its own, neither the backend's nor one of its changes', a count that a run reaches, and no
    /// amount beyond what a balance can change by.
    /// </summary>
    private static bool IsSound(ContributionEntry entry) =>
        entry is { Id.Length: > 0, Count: > 0 and <= InventoryContribution.MaxCount }
        && InventoryMergeInput.IsContributorKept(entry.Id)
        && !entry.Id.StartsWith(InventoryLedger.BackendChangePrefix, StringComparison.Ordinal)
        && entry.KeyValueList is not null
        && entry.KeyValueList.All(amount =>
            amount.Key is not null && amount.Value is >= -int.MaxValue and <= int.MaxValue
        );
}
