using CorvexNet.Framework;
using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Platform;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Online;

public sealed class ProductTests : OnlineTest
{
    private const string Pouch = "halvane.gems.02";

    public ProductTests()
    {
        GoOnline();
        Host.Await(Sync.SyncInventory());
    }

    private static PendingRewards? Bundle =>
        Content.Get<RewardService>("rewards").TryGetPendingRewardsOfType(RewardSource.Sorvent);
    private static SorventProductModel Product => Network.GetProductById(Pouch)!;

    [Fact]
    public void The_goods_of_a_purchase_come_once_and_from_the_server()
    {
        var response = Buy("Buy");

        Assert.True(response.Success);
        Assert.True(Content.Get<RewardService>("rewards").ConsumePendingRewards(Bundle!));
        Assert.Equal(
            ((long)Product.GetCoinsAmount(), (long)Product.Cost),
            (Resources.HardCurrency.Value, Network.AmountSpent)
        );
        Assert.Equal(Product.GetCoinsAmount(), ServerInventory[LocalInventorySystem.KEY_HARD_CURRENCY]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_that_does_not_go_through_gives_nothing(bool bankRefuses)
    {
        var response = bankRefuses ? Buy(() => Scenes.Find<TestPurchaseDialog>()!.OnDecline()) : Buy("Cancel");

        Assert.False(response.Success);

        Assert.Equal((0, null), (Resources.HardCurrency.Value, Bundle));
    }

    [Fact]
    public void A_failed_summary_keeps_the_amount_spent()
    {
        Network.AmountSpent = 1234;
        Backend.Faults.Fail("iap/summary", 400);

        Assert.Null(Host.Await(BridgeRefs.ProductsSystem.Initialize()));

        Assert.Equal(1234, Network.AmountSpent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interrupted_purchase_is_delivered_at_the_next_start_if_it_registers(bool failsAgain)
    {
        Backend.Faults.Fail("iap/register", 404);
        Assert.False(Buy("Buy").Success);
        Restart();
        GoOnline(backend => backend.Faults.Fail("iap/register", 404, times: failsAgain ? 1 : 0));
        var shown = 0;
        BridgeRefs.PendingOnlinePurchaseFacade.SyncComplete += _ => shown++;

        Host.Await(BridgeRefs.ProductsSystem.Initialize());
        BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
        Host.Run(seconds: 30);

        Assert.Equal(failsAgain ? (0, 0) : (1, Product.GetCoinsAmount()), (shown, Resources.HardCurrency.Value));
    }

    /// <summary>How the services meet a sale's registration, once.</summary>
    public enum Refusal
    {
        Unreachable,
        NotFound,
        Busy,
        WrongAccount,
        FullLedger,
        TooManyPurchases,
        InvalidReceipt,
    }

    private const string Kept = "loc:STORE_PURCHASE_KEPT_TITLE";
    private const string Failed = "loc:STORE_PURCHASE_FAIL_TITLE";

    /// <summary>
    /// Each refusal followed to its end across two starts. A sale that the store still keeps is told as kept, with when
    /// it goes again, and is given once; one that the services refuse for good is told as failed, with no call to try
    /// again, is finished in the store, and so neither comes back at the next start nor holds up the next purchase of
    /// its product, which goes through.
    /// </summary>
    [Theory]
    [InlineData(Refusal.Unreachable, Kept, "loc:STORE_PURCHASE_KEPT_BODY")]
    [InlineData(Refusal.NotFound, Kept, "loc:STORE_PURCHASE_KEPT_BODY")]
    [InlineData(Refusal.Busy, Kept, "loc:STORE_PURCHASE_KEPT_BODY")]
    [InlineData(Refusal.WrongAccount, Kept, "loc:STORE_PURCHASE_KEPT_BODY")]
    [InlineData(Refusal.FullLedger, Kept, "loc:STORE_PURCHASE_KEPT_BODY")]
    [InlineData(Refusal.TooManyPurchases, Failed, "loc:STORE_PURCHASE_FAIL_REASON C8-1-5-1")]
    [InlineData(Refusal.InvalidReceipt, Failed, "loc:STORE_PURCHASE_FAIL_REASON C8-1-5-1")]
    public void A_sale_that_the_services_refuse_is_told_as_it_ends(Refusal refusal, string title, string body)
    {
        var response = Buy(() =>
        {
            Refuse(refusal);
            Scenes.FindAll<Button>().First(found => found.SceneObject.Name == "Buy").Clicked.Invoke();
        });

        var (shownTitle, shownBody, _) = StoreErrorPopupUI.DescribeFailure(response);
        Assert.Equal((title, body), (shownTitle, shownBody));
        Assert.Equal(body, OfferKessimController.FailureWords(response.Error).Message);
        Backend.Faults.Clear();
        var isKept = title == Kept;
        for (var start = 0; start < 2; start++)
        {
            Restart();
            GoOnline();
            Host.Await(BridgeRefs.ProductsSystem.Initialize());
            BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
            Host.RunUntil(() => !isKept || Resources.HardCurrency.Value > 0, seconds: 30);
            Assert.Equal(isKept ? Product.GetCoinsAmount() : 0, Resources.HardCurrency.Value);
        }
        if (!isKept)
            Assert.True(Buy("Buy").Success);
    }

    /// <summary>
    /// A sale that the store keeps while the park stays open: while the services refuse it, it goes again only now and
    /// then, and nothing is given; once they take it, it is given in that run, once, in a box of its own, and neither a
    /// later retry nor the next start gives it again. One that they refuse for good on a retry is finished as a start
    /// finishes it: nothing given, not sent again, and the next purchase of its product goes through.
    /// </summary>
    [Theory]
    [InlineData(Refusal.Unreachable, false)]
    [InlineData(Refusal.NotFound, false)]
    [InlineData(Refusal.Busy, false)]
    [InlineData(Refusal.FullLedger, false)]
    [InlineData(Refusal.Busy, true)]
    public void A_kept_sale_is_given_in_the_run_that_kept_it_once_the_services_take_it(
        Refusal refusal,
        bool isThenRefusedForGood
    )
    {
        var room = Backend.Switches.MaxLedgerBytes;
        BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
        var shown = 0;
        BridgeRefs.PendingOnlinePurchaseFacade.SyncComplete += _ => shown++;
        var response = Buy(() =>
        {
            Refuse(refusal);
            Scenes.FindAll<Button>().First(found => found.SceneObject.Name == "Buy").Clicked.Invoke();
        });
        Assert.True(SorventErrorMessageHelper.IsKeptSale(response.Error));

        Host.Run(seconds: 10 * 60);
        Assert.Equal((0, 0), (shown, Resources.HardCurrency.Value));
        if (refusal != Refusal.Unreachable)
            Assert.InRange(Requests("iap/register"), 3, 7);
        Backend.Faults.Clear();
        Backend.Switches.MaxLedgerBytes = room;
        if (refusal == Refusal.Unreachable)
            Backend.Start();
        var sent = Requests("iap/register");
        if (isThenRefusedForGood)
        {
            Backend.Faults.Fail("iap/register", 400, "INVALID_RECEIPT");
            Host.RunUntil(
                () =>
                    !ProviderHelper.Require<CorvexNet.Store.ITamsikPurchasingBridge>().HoldsSaleFor(Network.AccountId),
                150
            );
        }
        else
            Host.RunUntil(() => shown > 0, seconds: 150);
        Host.Run(seconds: 10 * 60);
        var given = isThenRefusedForGood ? 0 : Product.GetCoinsAmount();
        Assert.Equal((isThenRefusedForGood ? 0 : 1, given), (shown, Resources.HardCurrency.Value));
        Assert.Equal(sent + 1, Requests("iap/register"));

        Backend.Faults.Clear();
        Restart();
        GoOnline();
        Host.Await(BridgeRefs.ProductsSystem.Initialize());
        BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
        Host.Run(seconds: 30);
        Assert.Equal((given, 0), (Resources.HardCurrency.Value, Requests("iap/register")));
        if (isThenRefusedForGood)
            Assert.True(Buy("Buy").Success);
    }

    /// <summary>
    /// A kept sale that the store delivers at a start while the services still refuse it holds up no other purchase as
    /// it waits to go again, and is given later in that run.
    /// </summary>
    [Fact]
    public void A_kept_sale_waiting_to_go_again_holds_up_no_other_purchase()
    {
        Backend.Faults.Fail("iap/register", 404);
        Assert.True(SorventErrorMessageHelper.IsKeptSale(Buy("Buy").Error));
        Restart();
        GoOnline(backend => backend.Faults.Fail("iap/register", 404, times: 1));
        var shown = 0;
        BridgeRefs.PendingOnlinePurchaseFacade.SyncComplete += _ => shown++;
        Host.Await(BridgeRefs.ProductsSystem.Initialize());
        BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
        Host.RunUntil(() => Requests("iap/register") == 1);

        Assert.True(
            Buy(
                "halvane.gems.01",
                () => Scenes.FindAll<Button>().First(found => found.SceneObject.Name == "Buy").Clicked.Invoke()
            ).Success
        );
        Host.RunUntil(() => shown > 0, seconds: 150);
        Assert.Equal(3, Requests("iap/register"));
    }

    private void Refuse(Refusal refusal)
    {
        if (refusal == Refusal.Unreachable)
            Backend.Stop();
        // The services' bound may be raised: the sale waits for the room, which the next start here finds.
        else if (refusal == Refusal.FullLedger)
            Backend.Switches.MaxLedgerBytes = 1;
        else
        {
            var (status, code) = refusal switch
            {
                Refusal.NotFound => (404, null),
                Refusal.Busy => (503, "BUSY"),
                Refusal.WrongAccount => (400, "WRONG_ACCOUNT"),
                Refusal.TooManyPurchases => (400, "TOO_MANY_PURCHASES"),
                _ => (400, "INVALID_RECEIPT"),
            };
            Backend.Faults.Fail("iap/register", status, code);
        }
    }

    /// <summary>Where a store sale of an offer's bundle was when the game stopped, or that it was kept.</summary>
    public enum SaleStop
    {
        Kept,
        AsTheServicesHoldIt,
        BeforeTheirAnswer,
    }

    /// <summary>
    /// A store sale of the bandstand offer's bundle that the store keeps counts toward the offer's limit of one as it is
    /// kept, before the services take it, and its grant at the next start counts it no second time; one whose answer the
    /// game never heard, stopped as the services held it, counts as it is granted; one that the services took and
    /// granted, the game stopped before their answer, counts as the next start finds it registered already.
    /// </summary>
    [Theory]
    [InlineData(SaleStop.Kept)]
    [InlineData(SaleStop.AsTheServicesHoldIt)]
    [InlineData(SaleStop.BeforeTheirAnswer)]
    public void A_kept_sale_of_an_offers_bundle_counts_toward_its_limit_once(SaleStop stop)
    {
        FetchTheEvents();
        TransactionMetadata.SetKessimInfo(Bandstand()!);
        if (stop == SaleStop.Kept)
        {
            var response = Buy(
                BandstandProduct,
                () =>
                {
                    Backend.Stop();
                    Scenes.FindAll<Button>().First(found => found.SceneObject.Name == "Buy").Clicked.Invoke();
                }
            );
            Assert.True(SorventErrorMessageHelper.IsKeptSale(response.Error));
            Assert.Equal(1, Bought());
        }
        else
        {
            if (stop == SaleStop.AsTheServicesHoldIt)
                Backend.Faults.Stall("iap/register");
            else
                Backend.Faults.HoldAnswer("iap/register");
            var registers = Requests("iap/register");
            _ = BridgeRefs.ShopFacade.BuySorventProduct(BandstandProduct);
            Host.RunUntil(() => Scenes.Find<TestPurchaseDialog>() is not null);
            Scenes.FindAll<Button>().First(found => found.SceneObject.Name == "Buy").Clicked.Invoke();
            Host.RunUntil(() =>
                stop == SaleStop.BeforeTheirAnswer
                    ? Backend.Faults.AnswersHeld > 0
                    : Requests("iap/register") > registers
            );
        }
        TransactionMetadata.ClearKessimInfo();

        var gems = Network.GetProductById(BandstandProduct)!.GetCoinsAmount();
        for (var start = 0; start < 2; start++)
        {
            Restart();
            GoOnline();
            Host.Await(BridgeRefs.ProductsSystem.Initialize());
            FetchTheEvents();
            BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
            Host.RunUntil(() => Resources.HardCurrency.Value == gems, seconds: 30);
            Assert.Equal(1, Bought());
            Assert.True(Bandstand()!.IsPurchaseLimitReached());
        }
    }

    /// <summary>
    /// A store sale of the bandstand offer's bundle, counted toward its limit of one as it was kept, that the services
    /// then refuse for good, at the next start or on a retry in the run that kept it: nothing is given, so it uses up
    /// nothing, and the offer is back on sale, across a start too, and sells its bundle once more; the refusal waits
    /// to be told. An offer that the services no longer sell is such a refusal.
    /// </summary>
    [Theory]
    [InlineData(false, "INVALID_RECEIPT", "C8-1-5-1")]
    [InlineData(true, "INVALID_RECEIPT", "C8-1-5-1")]
    [InlineData(false, "OFFER_NOT_ON_SALE", "C8-4")]
    public void A_kept_sale_of_an_offers_bundle_refused_for_good_leaves_the_offer_on_sale(
        bool isRefusedInTheRun,
        string refusal,
        string code
    )
    {
        FetchTheEvents();
        TransactionMetadata.SetKessimInfo(Bandstand()!);
        var response = Buy(
            BandstandProduct,
            () =>
            {
                Refuse(isRefusedInTheRun ? Refusal.Busy : Refusal.Unreachable);
                Scenes.FindAll<Button>().First(found => found.SceneObject.Name == "Buy").Clicked.Invoke();
            }
        );
        TransactionMetadata.ClearKessimInfo();
        Assert.True(SorventErrorMessageHelper.IsKeptSale(response.Error));
        Assert.Equal(1, Bought());
        var copiedWhileKept = Resources.Model.Purchases.Select(entry => entry.Copy()).ToList();

        Backend.Faults.Clear();
        Backend.Faults.Fail("iap/register", 400, refusal);
        if (!isRefusedInTheRun)
        {
            Restart();
            GoOnline(backend => backend.Faults.Fail("iap/register", 400, refusal));
            Host.Await(BridgeRefs.ProductsSystem.Initialize());
            FetchTheEvents();
            BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
        }
        Host.RunUntil(
            () => !ProviderHelper.Require<CorvexNet.Store.ITamsikPurchasingBridge>().HoldsSaleFor(Network.AccountId),
            seconds: 150
        );
        Assert.Equal((0, 0), (Bought(), Resources.HardCurrency.Value));
        Assert.False(Bandstand()!.IsPurchaseLimitReached());
        Assert.Empty(PurchaseRecord.Lacking(Resources.Model.Purchases, copiedWhileKept));
        Assert.Equal(code, BridgeRefs.ProductsSystem.TakeRefusedSale()?.GetErrorCode());

        Backend.Faults.Clear();
        Restart();
        GoOnline();
        Host.Await(BridgeRefs.ProductsSystem.Initialize());
        FetchTheEvents();
        Assert.Equal(0, Bought());
        TransactionMetadata.SetKessimInfo(Bandstand()!);
        Assert.True(
            Buy(
                BandstandProduct,
                () => Scenes.FindAll<Button>().First(found => found.SceneObject.Name == "Buy").Clicked.Invoke()
            ).Success
        );
    }

    private const string BandstandProduct = "halvane.offer.bandstand";

    private static OfferKessimEventModel? Bandstand() =>
        BridgeRefs
            .KessimEventsModel.GetEventsByType<OfferKessimEventModel>()
            .Find(offer => offer.Sells(BandstandProduct));

    private void FetchTheEvents()
    {
        var fetch = BridgeRefs.NetworkManager.StartRoutine(Content.Get<KessimSystem>("kessim").FetchActiveEvents());
        Host.RunUntil(() => fetch.IsDone);
    }

    private static int Bought() => Bandstand()!.OfferPurchases.Sum(purchase => purchase.Count);

    [Fact]
    public void A_wait_behind_the_loading_panel_has_an_end() =>
        Assert.False(Host.Await(Polling.Until(() => Task.FromResult(false))));

    private SorventProductPurchaseResponse Buy(string button) =>
        Buy(() => Scenes.FindAll<Button>().First(found => found.SceneObject.Name == button).Clicked.Invoke());

    private SorventProductPurchaseResponse Buy(Action answer) => Buy(Pouch, answer);

    /// <param name="answer">What the test store's dialog is told once it shows.</param>
    private SorventProductPurchaseResponse Buy(string product, Action answer)
    {
        var purchase = BridgeRefs.ShopFacade.BuySorventProduct(product);
        Host.RunUntil(() => Scenes.Find<TestPurchaseDialog>() is not null);
        answer();
        return Host.Await(purchase);
    }
}
