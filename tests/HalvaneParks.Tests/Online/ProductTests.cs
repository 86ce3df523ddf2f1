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

    /// <summary>
    /// A sale that the store took while the services cannot be reached is told as kept, and is given at the next start;
    /// one that the services answer and refuse is told as failed.
    /// </summary>
    [Theory]
    [InlineData(true, "loc:STORE_PURCHASE_KEPT_TITLE", "loc:STORE_PURCHASE_KEPT_BODY")]
    [InlineData(false, "loc:STORE_PURCHASE_FAIL_TITLE", "loc:NETWORK_ERROR_BODY ")]
    public void A_sale_taken_while_the_services_are_out_is_told_as_kept(bool servicesOut, string title, string body)
    {
        var response = Buy(() =>
        {
            if (servicesOut)
                Backend.Stop();
            else
                Backend.Faults.Fail("iap/register", 404);
            Scenes.FindAll<Button>().First(found => found.SceneObject.Name == "Buy").Clicked.Invoke();
        });

        var (shownTitle, shownBody, _) = StoreErrorPopupUI.DescribeFailure(response);
        Assert.Equal(title, shownTitle);
        Assert.StartsWith(body, shownBody);
        if (!servicesOut)
            return;
        Restart();
        GoOnline();
        Host.Await(BridgeRefs.ProductsSystem.Initialize());
        BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
        Host.RunUntil(() => Resources.HardCurrency.Value == Product.GetCoinsAmount(), seconds: 30);
    }

    [Fact]
    public void A_wait_behind_the_loading_panel_has_an_end() =>
        Assert.False(Host.Await(Polling.Until(() => Task.FromResult(false))));

    private SorventProductPurchaseResponse Buy(string button) =>
        Buy(() => Scenes.FindAll<Button>().First(found => found.SceneObject.Name == button).Clicked.Invoke());

    /// <param name="answer">What the test store's dialog is told once it shows.</param>
    private SorventProductPurchaseResponse Buy(Action answer)
    {
        var purchase = BridgeRefs.ShopFacade.BuySorventProduct(Pouch);
        Host.RunUntil(() => Scenes.Find<TestPurchaseDialog>() is not null);
        answer();
        return Host.Await(purchase);
    }
}
