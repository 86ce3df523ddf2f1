using System.Text;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Business.Shop.Purchases;

/// <summary>
/// Keeps what purchases gave beyond the balances, which the ledger counts, from being taken away by another copy of
/// the park: a copy of the data folder, a backup put back or a restore. Whichever copy goes on takes in the entries of
/// the other that it lacks, each once, as the balances are merged whichever park is kept.
/// </summary>
public static class PurchaseRecord
{
    /// <summary>Far beyond what any purchase gives: ten years.</summary>
    public const int MaxInfiniteLivesMinutes = 10 * 365 * 24 * 60;

    /// <summary>Far beyond any store's transaction id, in bytes of UTF-8.</summary>
    public const int MaxTransactionBytes = 256;

    private static readonly ILogger Logger = Logging.GetLogger("Purchases");

    /// <summary>The last second that a time kept here may name, with room for the lives that it starts.</summary>
    private static readonly long LatestAt = HalvaneCommonUtils.ToEpochTime(
        DateTime.MaxValue.AddMinutes(-2.0 * MaxInfiniteLivesMinutes)
    );

    /// <summary>The caller saves, in the same write that holds the lives.</summary>
    public static void NoteInfiniteLives(int minutes)
    {
        if (minutes > 0)
            Note(new() { InfiniteLivesMinutes = minutes });
    }

    /// <summary>
    /// Minutes of unlimited lives that the backend's changes in the ledger sent, each under its name there. One whose
    /// lives this park already holds, given here or taken in from another copy of it, gives none again: a copy of the
    /// data folder from before its spending of them went up takes the change in again. The caller saves, in the same
    /// write that holds the lives.
    /// </summary>
    /// <returns>The minutes to give.</returns>
    public static int NoteInfiniteLivesSent(IEnumerable<(string Contribution, int Minutes)> sent) =>
        NoteInfiniteLivesSent(
            BridgeRefs.PlayerResourceModel.Model.Purchases,
            sent,
            HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow)
        );

    /// <inheritdoc cref="NoteInfiniteLivesSent(IEnumerable{ValueTuple{string, int}})"/>
    /// <param name="purchases">The park's record.</param>
    /// <param name="at">Now, in seconds since the Unix epoch.</param>
    public static int NoteInfiniteLivesSent(
        List<PurchaseEntry> purchases,
        IEnumerable<(string Contribution, int Minutes)> sent,
        long at
    )
    {
        var minutes = 0;
        foreach (var (contribution, given) in sent.Where(change => change.Minutes > 0))
        {
            if (purchases.Exists(entry => entry.Contribution == contribution))
            {
                Logger.LogWarning(
                    $"The unlimited lives of {contribution} came again, from a copy of the park older than its spending of them: they were given once already."
                );
                continue;
            }
            purchases.Add(Named(new() { InfiniteLivesMinutes = given, Contribution = contribution }, at));
            minutes += given;
        }
        return minutes;
    }

    /// <summary>The caller saves, in the same write that holds the offer's count.</summary>
    /// <param name="transaction">The store's, for a sale that the store keeps until the services take it.</param>
    public static void NoteOffer(OfferKessimEventModel offer, string product, string transaction = "") =>
        Note(
            new()
            {
                Offer = offer.Id,
                Product = product,
                Transaction = transaction,
            }
        );

    /// <summary>
    /// A store sale of an offer's bundle counts toward the offer under its transaction as the store takes it, whether the
    /// services took it at once or the store keeps it until they do, so that the offer sells no more often meanwhile,
    /// and its late registration finds it counted. An offer that the game no longer lists, as once the clock passed its
    /// end while the store's dialog was open, finds the sale in the record when it is listed again. The caller saves.
    /// </summary>
    public static void NoteStoreSale(string offer, string product, string transaction)
    {
        if (IsCounted(transaction))
            return;
        if (HeldOffer(held => held.Id == offer) is { } kept)
            kept.AddPurchase(product, transaction);
        else
            Note(
                new()
                {
                    Offer = offer,
                    Product = product,
                    Transaction = transaction,
                }
            );
    }

    /// <summary>
    /// A store sale that the services took late, at a later start or with a later session of its account, counts toward
    /// the offer on sale that sells its product, unless it counted as it was kept; where the game holds no such offer
    /// yet, as at a start before the live events are fetched, the first that it is given counts it. The caller saves.
    /// </summary>
    /// <returns>Whether the record changed.</returns>
    public static bool NoteLateSale(string product, string transaction)
    {
        if (IsCounted(transaction))
            return false;
        if (HeldOffer(held => IsSellingNow(held, product)) is { } offer)
            offer.AddPurchase(product, transaction);
        else
            Note(new() { Product = product, Transaction = transaction });
        return true;
    }

    /// <summary>
    /// A kept sale that the services then refused for good gave nothing, so it uses up none of its offer's limit: the
    /// offer sells its bundle again while it is on sale. Its entry stays under its name, emptied of the offer and the
    /// product, so that a copy of the park made while the sale was kept, which holds the entry under that name, brings
    /// no count back. The caller saves.
    /// </summary>
    /// <returns>Whether the record changed.</returns>
    public static bool NoteRefusedSale(string transaction)
    {
        if (
            transaction.Length == 0
            || BridgeRefs.PlayerResourceModel.Model.Purchases.Find(entry =>
                entry is { Product.Length: > 0 } && entry.Transaction == transaction
            )
                is not { } refused
        )
            return false;
        if (refused.Offer.Length > 0)
            HeldOffer(held => held.Id == refused.Offer)?.UncountPurchase(refused.Product);
        (refused.Offer, refused.Product) = ("", "");
        return true;
    }

    /// <summary>The offer counts the late sales of its product that no offer has counted yet. The caller saves.</summary>
    public static void CountLateSales(OfferKessimEventModel offer)
    {
        foreach (
            var entry in BridgeRefs.PlayerResourceModel.Model.Purchases.Where(entry =>
                entry is { Offer: "", Transaction.Length: > 0 } && IsSellingNow(offer, entry.Product)
            )
        )
        {
            entry.Offer = offer.Id;
            offer.CountPurchase(entry.Product);
        }
    }

    private static bool IsSellingNow(OfferKessimEventModel offer, string product) =>
        offer.IsActive() && offer.Sells(product);

    private static bool IsCounted(string transaction) =>
        transaction.Length > 0
        && BridgeRefs.PlayerResourceModel.Model.Purchases.Exists(entry => entry.Transaction == transaction);

    private static OfferKessimEventModel? HeldOffer(Predicate<OfferKessimEventModel> match) =>
        BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>().Find(match);

    /// <summary>
    /// An offer that the game lists anew has been sold as often as the record says, and one that was bought was seen: its
    /// popup does not come again, to sell what may be sold out. The services stop listing an offer while their clock is
    /// on another week, and list it again once it is put right: it sells no more often for that.
    /// </summary>
    public static OfferKessimEventModel WithItsPurchases(OfferKessimEventModel offer)
    {
        foreach (var entry in BridgeRefs.PlayerResourceModel.Model.Purchases.Where(entry => entry.Offer == offer.Id))
        {
            offer.CountPurchase(entry.Product);
            offer.Seen = true;
        }
        return offer;
    }

    /// <summary>Gives a content the entries of another that it lacks, and what each gave.</summary>
    /// <param name="now">The game's clock, which the lives that the entries give are weighed against.</param>
    /// <returns>Whether it lacked any.</returns>
    public static bool TakeIn(SaveDataContentV3 into, SaveDataContentV3 from, DateTime now)
    {
        var ours = into.ResourceModelsSaveData.PlayerResourceModel;
        var lacking = Lacking(ours.Purchases, from.ResourceModelsSaveData.PlayerResourceModel.Purchases);
        foreach (var entry in lacking)
        {
            ours.Purchases.Add(entry.Copy());
            GiveLives(ours, entry, BoughtAt(entry, from, now));
            CountOffer(into.KessimEventsModelSaveData.KessimEventsModel.OfferEventList, entry);
        }
        return lacking.Count > 0;
    }

    /// <summary>
    /// The entries of another copy that a park's record lacks, in the order that they were made: none that it holds
    /// under the same name, nor one whose backend change it gave the lives of already.
    /// </summary>
    public static List<PurchaseEntry> Lacking(List<PurchaseEntry> ours, IEnumerable<PurchaseEntry> theirs)
    {
        var known = ours.Select(entry => entry.Id).ToHashSet();
        // Two copies that each took in the backend's change gave its lives once each, under names of their own.
        var sent = ours.Select(entry => entry.Contribution).Where(name => name.Length > 0).ToHashSet();
        var lacking = theirs
            .Where(entry => !known.Contains(entry.Id) && !sent.Contains(entry.Contribution))
            .DistinctBy(entry => entry.Id)
            .DistinctBy(entry => entry.Contribution is { Length: > 0 } name ? name : entry.Id)
            .OrderBy(entry => entry.At)
            .ToList();
        // A copy changed by hand or damaged gives nothing that no purchase gives, and breaks nothing.
        if (lacking.RemoveAll(entry => !IsSound(entry)) > 0)
            Logger.LogWarning("Purchases that no purchase makes were left out of the copy that goes on.");
        return lacking;
    }

    /// <summary>The same for the save in play: the models show what was taken in, and the disk holds it.</summary>
    public static bool TakeInPlay(SaveDataContentV3 played, SaveDataContentV3 from)
    {
        if (!TakeIn(played, from, BridgeRefs.DateTimeSystem.UtcNow))
            return false;
        BridgeRefs.PlayerResourceModel.Initialize();
        BridgeRefs.SaveSystem.SaveAllLocal();
        return true;
    }

    private static bool IsSound(PurchaseEntry entry) =>
        !string.IsNullOrEmpty(entry.Id)
        && entry.At >= 0
        && entry.At <= LatestAt
        && entry.InfiniteLivesMinutes is >= 0 and <= MaxInfiniteLivesMinutes
        && entry.Offer is not null
        && entry.Product is not null
        && entry.Contribution is not null
        && entry.Transaction is not null
        && Encoding.UTF8.GetByteCount(entry.Transaction) <= MaxTransactionBytes;

    private static void Note(PurchaseEntry entry)
    {
        // Counted all the same, though its late registration cannot find it counted.
        if (Encoding.UTF8.GetByteCount(entry.Transaction) > MaxTransactionBytes)
        {
            Logger.LogWarning(
                $"A store transaction id of {Encoding.UTF8.GetByteCount(entry.Transaction)} bytes, past the {MaxTransactionBytes} kept, was left out of the record of purchases."
            );
            entry.Transaction = "";
        }
        BridgeRefs.PlayerResourceModel.Model.Purchases.Add(
            Named(entry, HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow))
        );
    }

    private static PurchaseEntry Named(PurchaseEntry entry, long at)
    {
        entry.Id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        entry.At = at;
        return entry;
    }

    /// <summary>
    /// When an entry was made, on this clock. The copy that made it stamped it with its own, which may have been ahead:
    /// a copy written later than now was ahead by that much at least, and nothing was bought after now.
    /// </summary>
    private static DateTime BoughtAt(PurchaseEntry entry, SaveDataContentV3 from, DateTime now)
    {
        var ahead = Math.Clamp(from.EpochTimeStamp - HalvaneCommonUtils.ToEpochTime(now), 0, entry.At);
        var bought = DateTime.UnixEpoch.AddSeconds(entry.At - ahead);
        return bought < now ? bought : now;
    }

    /// <summary>As they were given: from the purchase on, or after the unlimited lives that were running then.</summary>
    private static void GiveLives(PlayerResourceSerializableModel resources, PurchaseEntry entry, DateTime bought)
    {
        if (entry.InfiniteLivesMinutes <= 0)
            return;
        var start = resources.InfiniteLifeTime > bought ? resources.InfiniteLifeTime : bought;
        var latestStart = DateTime.MaxValue.AddMinutes(-entry.InfiniteLivesMinutes);
        resources.InfiniteLifeTime =
            start < latestStart ? start.AddMinutes(entry.InfiniteLivesMinutes) : DateTime.MaxValue;
    }

    /// <summary>An offer that this copy no longer lists is listed again: the next fetch gives it its window.</summary>
    private static void CountOffer(List<OfferKessimEventModel> offers, PurchaseEntry entry)
    {
        if (entry.Offer.Length == 0)
            return;
        if (offers.Find(offer => offer.Id == entry.Offer) is not { } offer)
            offers.Add(offer = new() { Id = entry.Offer, Type = KessimEventType.Offer });
        // Bought, so seen: its popup is not shown again.
        offer.Seen = true;
        offer.CountPurchase(entry.Product);
    }
}
