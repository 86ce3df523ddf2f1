using HalvaneParks.Save.Inventory;

namespace HalvaneParks.Gameplay.UI.Popups;

/// <summary>A popup of what the boot's load found, and the damaged files that it names as kept.</summary>
public sealed record BootNews(string Message, string Title, IReadOnlyList<string> Kept)
{
    /// <summary>
    /// What the player hears of a load, one popup for each thing that happened: a loss tells of the damaged files that
    /// it came of, and one more popup of any others, with what the game goes on from.
    /// </summary>
    /// <param name="setAside">The damaged files that the load set aside, where they are now.</param>
    /// <param name="isParkLost">Both copies of the park were lost beside balances that were read.</param>
    /// <param name="isSaveRead">The park was read from one of its copies; otherwise a new one begins.</param>
    public static List<BootNews> Of(
        IReadOnlyList<string> setAside,
        bool isParkLost,
        InventoryLoss loss,
        bool isSaveRead
    )
    {
        var others = setAside.ToList();
        var balancesKept = loss == InventoryLoss.None ? [] : Take(others, LocalInventorySystem.Filename);
        List<BootNews> news = [];
        // Where the park is lost, whatever else was damaged went with it.
        if (isParkLost)
        {
            news.Add(Telling(("loc:PARK_LOST_MESSAGE", "loc:PARK_LOST_TITLE"), others));
            others = [];
        }
        if (loss != InventoryLoss.None)
            news.Add(Telling(BalancesLost(loss), balancesKept));
        if (others.Count > 0)
            news.Add(
                Telling(
                    (
                        isSaveRead ? "loc:SAVE_DAMAGED_MESSAGE" : "loc:SAVE_DAMAGED_NEW_PARK_MESSAGE",
                        "loc:SAVE_DAMAGED_TITLE"
                    ),
                    others
                )
            );
        return news;
    }

    private static (string Message, string Title) BalancesLost(InventoryLoss loss) =>
        loss switch
        {
            InventoryLoss.TakenFromLastSeen => (
                "loc:INVENTORY_LOST_LAST_SEEN_MESSAGE",
                "loc:INVENTORY_LAST_SEEN_TITLE"
            ),
            InventoryLoss.AwaitingServer => (
                "loc:INVENTORY_LOST_AWAITING_SERVER_MESSAGE",
                "loc:INVENTORY_AWAITING_SERVER_TITLE"
            ),
            _ => ("loc:INVENTORY_LOST_GONE_MESSAGE", "loc:INVENTORY_LOST_TITLE"),
        };

    private static BootNews Telling((string Message, string Title) told, List<string> kept) =>
        new(
            kept.Count switch
            {
                0 => told.Message,
                1 => $"{told.Message} loc:SAVE_DAMAGED_KEPT_ONE_MESSAGE",
                _ => $"{told.Message} loc:SAVE_DAMAGED_KEPT_MESSAGE",
            },
            told.Title,
            kept
        );

    /// <summary>Takes the files set aside of the one named, its backup's among them, out of the list.</summary>
    private static List<string> Take(List<string> setAside, string fileName)
    {
        var taken = setAside
            .Where(kept => Path.GetFileName(kept).StartsWith(fileName + ".", StringComparison.Ordinal))
            .ToList();
        setAside.RemoveAll(taken.Contains);
        return taken;
    }
}
