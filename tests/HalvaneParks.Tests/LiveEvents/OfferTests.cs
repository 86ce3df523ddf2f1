/*
 * Tests the rules of offers without a scene: purchase counts and limits, which runs count as seen,
 * who an offer is meant for, and how its discount is worked out. Tests of kept state feed events
 * through KessimSystem.Store, which replaces the listed offers, and read the resulting models back
 * through Offers. Purchases and seen marks are expected to survive a new listing, and a restart
 * when SaveAllLocal was called before it. Tests of a single rule build an OfferKessimEventModel
 * directly and need no listing.
 */
using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.LiveEvents;

public sealed class OfferTests : RulesTest
{
    /// <summary>
    /// The null entry is dropped when the bundles are built, so Bundles[0] is the store sale,
    /// available twice, and Bundles[1] the one that costs 40, available once.
    /// </summary>
    private const string TwoBundles = """
        {BundleList: {OfferBundleList: [
          {SaleProductId: "sale", OriginalProductId: "full", AvailableAmount: 2, SubLayoutCenterImg: "icons/gem"},
          null,
          {CostType: 1, CostAmount: 40, AvailableAmount: 1, RewardList: {drl: [{rt: 21, q: 3}]}}
        ]}}
        """;

    /// <summary>
    /// Asks the current model on each access, so it gives the right offers even after Restart or
    /// another Store.
    /// </summary>
    private static List<OfferKessimEventModel> Offers =>
        BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>();

    [Fact]
    public void Purchases_outlive_a_restart_and_a_failed_fetch()
    {
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("gems", TwoBundles)]);
        Offers[0].AddPurchase("sale");
        Offers[0].AddPurchase("");
        BridgeRefs.SaveSystem.SaveAllLocal();

        Restart();
        // The empty answer plays the failed fetch: the saved offer is still there, but its
        // conditions do not hold until the services list it again.
        KessimSystem.Store([]);
        Assert.False(Assert.Single(Offers).TriggerConditionsValid());

        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("gems", TwoBundles)]);
        var offer = Assert.Single(Offers);
        // One sale of two and the single other purchase were kept, so the limit is not yet
        // reached. The next sale makes it two of two, and then it is.
        Assert.Equal((true, false), (offer.TriggerConditionsValid(), offer.IsPurchaseLimitReached()));
        offer.AddPurchase("sale");
        Assert.True(offer.IsPurchaseLimitReached());
        Assert.Equal(
            (ResourceType.ToolHammer, "icons/gem"),
            (offer.Bundles[1].RewardList[0].ResourceType, offer.Bundles[0].SubLayoutCenterImageReference?.Key)
        );
    }

    /// <summary>
    /// A kept sale counts toward its offer whatever its store's transaction id; the record keeps one within its bound in
    /// bytes whole, and leaves out one past it.
    /// </summary>
    [Theory]
    [InlineData(PurchaseRecord.MaxTransactionBytes / 2, true)]
    [InlineData(PurchaseRecord.MaxTransactionBytes / 2 + 1, false)]
    public void A_kept_sale_counts_and_the_record_keeps_its_transaction_within_its_bound(int letters, bool isKept)
    {
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("gems", TwoBundles)]);
        // This letter takes two bytes in UTF-8, so half the bound in letters just fits and one
        // letter more goes past it. A bound counted in characters would wrongly let the second
        // case through.
        var transaction = new string('\u00e9', letters);

        PurchaseRecord.NoteStoreSale(Offers[0].Id, "sale", transaction);

        Assert.Equal(1, Offers[0].OfferPurchases.Sum(purchase => purchase.Count));
        var entry = BridgeRefs.PlayerResourceModel.Model.Purchases.Single(entry => entry.Product == "sale");
        Assert.Equal(isKept ? transaction : "", entry.Transaction);
    }

    /// <summary>
    /// The services list another week's offer while their clock is on it, and this week's again once it is put right:
    /// what was bought of this week's stays bought.
    /// </summary>
    [Fact]
    public void An_offer_listed_again_after_another_week_s_sells_no_more_often_than_before()
    {
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("gems", TwoBundles)]);
        Offers[0].AddPurchase("");
        Offers[0].AddPurchase("sale");

        // The other listing has the same event id but its own schedule id, so it is a separate run
        // and starts with no purchases.
        var later = Time.Clock.GetUtcNow().UtcDateTime.AddDays(20);
        KessimSystem.Store([
            Scheduled.Event<OfferKessimEvent>("gems", TwoBundles, later, later.AddDays(6), "spring/gems-2/a"),
        ]);
        Assert.Empty(Assert.Single(Offers).OfferPurchases);
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("gems", TwoBundles)]);

        // Bundle 1 was bought its one time and stays sold out, while bundle 0 has one of its two
        // sales left.
        var offer = Assert.Single(Offers);
        Assert.Equal((false, true), (offer.CanBuy(offer.Bundles[1]), offer.CanBuy(offer.Bundles[0])));
    }

    /// <summary>
    /// Random answers of the services, a week's run each, their clock set on and back by weeks, failed fetches and
    /// restarts: no run is seen that was not shown, the record of those gone names each once and keeps to its bounds, and while it has room
    /// for every run, one shown stays seen whenever it is listed again.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 7)]
    [InlineData(3, 2)]
    public void Random_answers_and_clock_moves_keep_a_run_seen_once_shown(int seed, int kept)
    {
        var random = new Random(seed);
        // Taken once, before the clock moves, so that each run keeps the same window however often
        // it is listed. Week 0 runs from a day before this moment to five days after, week 1 from
        // day 6 to day 12.
        var start = Time.Clock.GetUtcNow().UtcDateTime;
        // The last one's id is longer than the record keeps.
        string[] runs = [.. Enumerable.Range(0, 6).Select(week => $"spring/offer-{week}/a"), new('x', 257)];
        OfferKessimEvent Run(int week) =>
            Scheduled.Event<OfferKessimEvent>(
                "offer",
                "{BundleList: {OfferBundleList: [{CostType: 1, CostAmount: 90, AvailableAmount: 1}]}}",
                start.AddDays(7 * week - 1),
                start.AddDays(7 * week + 5),
                runs[week]
            );
        var events = BridgeRefs.KessimEventsModel;
        // With 7 the record has room for all seven runs; with 2 it has to let some go, which tries
        // its bounds.
        events.SeenKept = kept;
        HashSet<string> shown = [];
        List<string> steps = [];
        for (var step = 0; step < 150; step++)
        {
            switch (random.Next(8))
            {
                case 0:
                case 1:
                    var days = random.Next(-21, 22) + random.NextDouble();
                    steps.Add($"clock {days:F1} days");
                    PassTime(TimeSpan.FromDays(days));
                    break;
                case 2:
                case 3:
                    var now = Time.Clock.GetUtcNow().UtcDateTime;
                    // Their clock may be behind the game's, which then drops what they still list.
                    var servicesNow = now.AddHours(-random.Next(0, 48));
                    // Lists runs that have not ended by the services' clock and begin within 30
                    // days, each with three chances in four. The answer can come out empty, which
                    // is then the same call as a failed fetch.
                    List<HalvaneKessimEvent> answer =
                    [
                        .. Enumerable
                            .Range(0, runs.Length)
                            .Select(Run)
                            .Where(run =>
                                run.Actual.UtcEndAt.UtcDateTime > servicesNow
                                && run.Actual.UtcBeginAt.UtcDateTime < now.AddDays(30)
                                && random.Next(4) > 0
                            ),
                    ];
                    steps.Add($"fetch of {answer.Count} from {servicesNow - now}");
                    KessimSystem.Store(answer);
                    break;
                case 4:
                    steps.Add("failed fetch");
                    KessimSystem.Store([]);
                    break;
                case 5:
                case 6:
                    foreach (var offer in Offers.Where(offer => offer.IsActive() && !offer.Seen))
                    {
                        steps.Add($"popup of {offer.Id[..Math.Min(20, offer.Id.Length)]}");
                        offer.Seen = true;
                        shown.Add(offer.Id);
                    }
                    break;
                default:
                    steps.Add("restart");
                    BridgeRefs.SaveSystem.SaveAllLocal();
                    Restart();
                    // The restart brings a new model, so the reference must be taken again and the
                    // limit set on it again; otherwise the checks below would read the old record.
                    events = BridgeRefs.KessimEventsModel;
                    events.SeenKept = kept;
                    break;
            }
            var record = events.Model.SeenEventList;
            foreach (var offer in Offers)
            {
                Assert.False(offer.Seen && !shown.Contains(offer.Id), $"seen, not shown: {string.Join(", ", steps)}");
                // Forgetting is a failure only where the record has room for every run, and not
                // for the overlong last id, which it does not keep. A false seen mark, checked
                // above, is a failure in every case.
                Assert.False(
                    kept >= runs.Length && !offer.Seen && shown.Contains(offer.Id) && offer.Id != runs[^1],
                    $"shown, not seen: {string.Join(", ", steps)}"
                );
            }
            // The ids here are plain ASCII, so their length in characters equals their length in
            // bytes.
            Assert.True(
                record.Count <= kept
                    && record.DistinctBy(entry => entry.Id).Count() == record.Count
                    && record.TrueForAll(entry => entry.Id.Length <= KessimEventsModel.SeenIdBytes),
                $"the record's bounds, each run once: {string.Join(", ", steps)}"
            );
        }
    }

    [Fact]
    public void A_fetch_drops_what_has_ended_or_is_no_longer_listed_and_keeps_only_offers_and_news()
    {
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("withdrawn")]);

        // Only the news is left: "withdrawn" is missing from this answer, "over" ended a day ago,
        // and a challenge is not a kind that is kept.
        KessimSystem.Store([
            Scheduled.Event<OfferKessimEvent>("over", from: -3, to: -1),
            Scheduled.Event<NewContentKessimEvent>("news"),
            Scheduled.Event<ChallengeKessimEvent>("challenge"),
        ]);

        Assert.Equal("news", Assert.Single(BridgeRefs.KessimEventsModel.GetEventsByType<KessimEventModel>()).Id);
    }

    /// <summary>
    /// The player is at level 10 and has spent 300, so asking for 11 levels or 301 spent fails. A
    /// SpentAmount of -1 fails too, although 300 is more. The player's hard currency meets the
    /// minimum of 500 but is too much for a maximum of 900.
    /// </summary>
    [Theory]
    [InlineData("{Match3LvlCompleted: 10}", true)]
    [InlineData("{Match3LvlCompleted: 11}", false)]
    [InlineData("{LandUnlocked: 5}", false)]
    [InlineData("{LandNotUnlocked: 5}", true)]
    [InlineData("{MinHardCurrencyAmount: 500}", true)]
    [InlineData("{MinHardCurrencyAmount: 500, MaxHardCurrencyAmount: 900}", false)]
    [InlineData("{UserTargetType: 1}", true)]
    [InlineData("{UserTargetType: 1, SpentAmount: 301}", false)]
    [InlineData("{UserTargetType: 1, SpentAmount: -1}", false)]
    [InlineData("{UserTargetType: 2}", false)]
    [InlineData("{ResOwned: {drl: [{rt: 2, q: 9999}]}}", true)]
    [InlineData("{ResOwned: {drl: [{rt: 21, q: 3}]}}", false)]
    public void An_offer_is_for_the_players_it_describes(string data, bool isShown)
    {
        (Level.Value, BridgeRefs.NetworkModel.AmountSpent) = (10, 300);

        Assert.Equal(
            isShown,
            new OfferKessimEventModel(Scheduled.Event<OfferKessimEvent>("offer", data)).TriggerConditionsValid()
        );
    }

    /// <summary>
    /// The result is rounded to a whole number: 7 against 8 is 12.5 percent off and gives 12, 1
    /// against 3 is 66.7 and gives 67. A full price of 0 gives 0 and not a failed division.
    /// </summary>
    [Theory]
    [InlineData(7, 8, 12)]
    [InlineData(499, 999, 50)]
    [InlineData(1, 3, 67)]
    [InlineData(1, 0, 0)]
    public void The_discount_is_a_whole_percentage(int sale, int full, float percent)
    {
        // The prices come from these products, matched by the SaleProductId and OriginalProductId
        // of the first bundle.
        BridgeRefs.NetworkModel.ProductModels =
        [
            new() { Id = "sale", Cost = sale },
            new() { Id = "full", Cost = full },
        ];

        var offer = new OfferKessimEventModel(Scheduled.Event<OfferKessimEvent>("offer", TwoBundles));

        Assert.Equal(percent, offer.Bundles[0].CalculatePercentOff(), precision: 3);
    }

    [Theory]
    [InlineData(399, 999, "60")]
    [InlineData(499, 999, "50")]
    [InlineData(7, 8, "12")]
    [InlineData(1, 3, "67")]
    public void The_discount_tag_shows_the_percentage_without_float_noise(int sale, int full, string shown)
    {
        BridgeRefs.NetworkModel.ProductModels =
        [
            new() { Id = "sale", Cost = sale },
            new() { Id = "full", Cost = full },
        ];

        var bundle = new OfferKessimEventModel(Scheduled.Event<OfferKessimEvent>("offer", TwoBundles)).Bundles[0];

        // Compared as text, because a tolerance on the number would let a stray fraction through
        // to the tag.
        Assert.Equal(shown, OfferBundleLayoutUI.FormatPercentOff(bundle.CalculatePercentOff()));
    }

    [Fact]
    public void A_bundle_sells_no_more_often_than_it_is_available()
    {
        var offer = new OfferKessimEventModel(Scheduled.Event<OfferKessimEvent>("offer", TwoBundles));
        var (sale, gems) = (offer.Bundles[0], offer.Bundles[1]);

        offer.AddPurchase("sale");
        Assert.Equal((true, true), (offer.CanBuy(sale), offer.CanBuy(gems)));
        // The second sale uses up the first bundle and the other purchase the second. The offer's
        // own limit counts as reached only when no bundle is left to buy.
        offer.AddPurchase("sale");
        offer.AddPurchase("");

        Assert.Equal((false, false, true), (offer.CanBuy(sale), offer.CanBuy(gems), offer.IsPurchaseLimitReached()));
    }
}
