namespace HalvaneParks.Business;

/// <summary>
/// Keeps what purchases gave beyond the balances, which the ledger counts, from being taken away by another copy of
/// the park: a copy of the data folder, a backup put back or a restore. Whichever copy goes on takes in the entries of
/// the other that it lacks, each once, as the balances are merged whichever park is kept.
/// </summary>
public static class PurchaseRecord
{
    /// <summary>The caller saves, in the same write that holds the lives.</summary>
    public static void NoteInfiniteLives(int minutes)
    {
        if (minutes > 0)
            Note(new() { InfiniteLivesMinutes = minutes });
    }

    /// <summary>The caller saves, in the same write that holds the offer's count.</summary>
    public static void NoteOffer(OfferKessimEventModel offer, string product) =>
        Note(new() { Offer = offer.Id, Product = product });

    /// <summary>Gives a content the entries of another that it lacks, and what each gave.</summary>
    /// <returns>Whether it lacked any.</returns>
    public static bool TakeIn(SaveDataContentV3 into, SaveDataContentV3 from)
    {
        var ours = into.ResourceModelsSaveData.PlayerResourceModel;
        var known = ours.Purchases.Select(entry => entry.Id).ToHashSet();
        var lacking = from
            .ResourceModelsSaveData.PlayerResourceModel.Purchases.Where(entry => !known.Contains(entry.Id))
            .OrderBy(entry => entry.At)
            .ToList();
        foreach (var entry in lacking)
        {
            ours.Purchases.Add(entry.Copy());
            GiveLives(ours, entry);
            CountOffer(into.KessimEventsModelSaveData.KessimEventsModel.OfferEventList, entry);
        }
        return lacking.Count > 0;
    }

    /// <summary>The same for the save in play: the models show what was taken in, and the disk holds it.</summary>
    public static bool TakeInPlay(SaveDataContentV3 played, SaveDataContentV3 from)
    {
        if (!TakeIn(played, from))
            return false;
        BridgeRefs.PlayerResourceModel.Initialize();
        BridgeRefs.SaveSystem.SaveAllLocal();
        return true;
    }

    private static void Note(PurchaseEntry entry)
    {
        entry.Id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        entry.At = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
        BridgeRefs.PlayerResourceModel.Model.Purchases.Add(entry);
    }

    /// <summary>As they were given: from the purchase on, or after the unlimited lives that were running then.</summary>
    private static void GiveLives(PlayerResourceSerializableModel resources, PurchaseEntry entry)
    {
        if (entry.InfiniteLivesMinutes <= 0)
            return;
        var bought = DateTime.UnixEpoch.AddSeconds(entry.At);
        var start = resources.InfiniteLifeTime > bought ? resources.InfiniteLifeTime : bought;
        resources.InfiniteLifeTime = start.AddMinutes(entry.InfiniteLivesMinutes);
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
