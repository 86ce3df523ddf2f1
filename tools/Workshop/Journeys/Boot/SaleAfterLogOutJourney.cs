using System.Globalization;
using CorvexNet.Framework;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Network;
using HalvaneParks.Tracking;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A sale that the services could not take stays with the store, which offers it again at every start. At the next,
/// the services are slow, and its player logs out while its receipt is on its way: the log out says that a purchase
/// waits on this computer for the account, and a new visitor starts a park. The sale is the account's that made it: at
/// the next start the new visitor's gems stay as they were, and the sale waits, granted to no one, for the earlier
/// account to sign in here again. The visitor buys the same product meanwhile, and is given it.
/// </summary>
internal sealed class SaleAfterLogOutJourney : Journey
{
    private const string Product = "halvane.gems.02";
    private const int Gems = 550;
    private const string Device = "laptop";
    private const string Register = "iap/register";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(Buy) { Device = Device },
            new(LogOutAsTheReceiptGoes) { Device = Device },
            new(TheVisitorsStart) { Device = Device },
            new(TheVisitorBuysTheSame) { Device = Device },
        ];

    private static long AccountNow() => long.Parse(BridgeRefs.NetworkModel.AccountId, CultureInfo.InvariantCulture);

    private static long GemsOf(Player player, long account) =>
        player.Launch.Services.Get<Inventories>().Of(account).Resources.GetValueOrDefault("HARD_CURRENCY");

    private static bool Heard(Player player, string command) =>
        player.Launch.Services.Faults.Received.Any(path => path.EndsWith(command, StringComparison.Ordinal));

    private static async Task Buy(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7 });
        await player.ArriveInTheLand();
        await LogOutJourney.LinkTheParkToASignIn(player);
        var buyer = AccountNow();
        player.Note("buyer", buyer);
        await player.Tap(UIPanelId.OPTIONS_MENU, "Close");
        await player.Tap(UIPanelId.HUD_HARD_CURRENCY, "Plus");
        await player.WaitForTheShop();

        player.AllowError("CorvexNet_PurchaseError_Request_Http_ServerError");
        player.Launch.Services.Faults.Fail(Register);
        // The shop's cards are all free; a product of the store is bought as its card would buy it.
        Scenes.Find<ShopController>()!.BuySorventProductButtonClicked(Product);
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await player.Until(() => Heard(player, Register), what: "the sale sent to the services");
        await player.Wait(1);
        player.ShootWithTexts("sale-not-taken");
        Expect.Equal(0, GemsOf(player, buyer));
        player.Launch.Services.Faults.Clear();
        await player.Tap(UIPanelId.STORE_ERROR_POPUP, "Ok");
        await player.Tap(UIPanelId.SHOP, "Close");
        await player.WaitUntilGone(UIPanelId.SHOP);
    }

    /// <summary>
    /// The services hold the receipt that the store offers again as the park opens, and take it only once the log out
    /// has ended the session: it is refused for want of one, and waits for its account. The game waits longer than its
    /// ten seconds for their answer here, so that the player's steps to the log out fit in it on a busy computer too.
    /// </summary>
    private static async Task LogOutAsTheReceiptGoes(Player player)
    {
        var faults = player.Launch.Services.Faults;
        faults.Stall(Register);
        await player.Until(
            () => ProviderHelper.Resolve<INetworkBehaviorInformationUpdater>() is not null,
            what: "the network started"
        );
        ProviderHelper.Require<INetworkBehaviorInformationUpdater>().UpdateHttpTimeout(TimeSpan.FromMinutes(5));
        await player.ArriveInTheLand();
        var buyer = player.Recall<long>("buyer");
        Expect.Equal(buyer, AccountNow());
        await player.Until(() => Heard(player, Register), what: "the receipt on its way");

        await LogOutJourney.LogOut(player);
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        faults.Clear();
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts("sale-waits");
        player.ExpectThePopupToSay("loc:LOG_OUT_SALE_WAITS_MESSAGE");
        // The store asks once a second whether the sale can go.
        await player.Wait(3);
        Expect.Equal(1, faults.Received.Count(path => path.EndsWith(Register, StringComparison.Ordinal)));
        Expect.Equal(0, GemsOf(player, buyer));
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitForGetStarted();
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.GiveAge(30);
        await player.WaitForTheScene();
        player.Note("visitor", AccountNow());
        Expect.That(AccountNow() != buyer, "a new visitor");
    }

    /// <summary>The new visitor's park starts again with its keeper's welcome, and the earlier sale is offered again.</summary>
    private static async Task TheVisitorsStart(Player player)
    {
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Pellina");
        var (buyer, visitor) = (player.Recall<long>("buyer"), player.Recall<long>("visitor"));
        Expect.Equal(visitor, AccountNow());
        await player.Until(() => Heard(player, "iap/config"), what: "the store started");
        // The store asks once a second whether the sale can go.
        await player.Wait(5);
        player.ShootWithTexts("visitor-after-start");
        Expect.Equal(0, GemsOf(player, visitor));
        Expect.Equal(0, GemsOf(player, buyer));
        Expect.That(!Heard(player, Register), "no registration of the earlier account's sale");
        Expect.That(
            File.ReadAllText(Path.Combine(Application.PersistentDataPath, "test-store.json")).Contains(Product),
            "the sale still pending with the store"
        );
    }

    /// <summary>
    /// The visitor buys the product that the earlier account's sale waits with: the visitor's sale goes through and is
    /// the visitor's, and the earlier one stays pending for its own account.
    /// </summary>
    private static async Task TheVisitorBuysTheSame(Player player)
    {
        // The visitor has played past the keeper's welcome since.
        await player.Until(() => BridgeRefs.ApplicationTrackingFacade is not null);
        BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted += Prepare;
        await player.WaitForTheSplash();
        BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted -= Prepare;
        await player.ArriveInTheLand();
        var (buyer, visitor) = (player.Recall<long>("buyer"), player.Recall<long>("visitor"));
        Expect.Equal(visitor, AccountNow());
        await player.Tap(UIPanelId.HUD_HARD_CURRENCY, "Plus");
        await player.WaitForTheShop();
        await player.Until(() => Heard(player, "iap/config"), what: "the store started");
        Scenes.Find<ShopController>()!.BuySorventProductButtonClicked(Product);
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await player.Until(
            () => GemsOf(player, visitor) == Gems || player.CanTap(UIPanelId.STORE_ERROR_POPUP, "Ok"),
            what: "the visitor's sale settled"
        );
        await player.Wait(1);
        player.ShootWithTexts("visitor-buys-the-same");
        Expect.Equal(Gems, GemsOf(player, visitor));
        Expect.Equal(0, GemsOf(player, buyer));
        Expect.That(
            File.ReadAllText(Path.Combine(Application.PersistentDataPath, "test-store.json"))
                .Contains($"\"account\":\"{buyer}\"", StringComparison.Ordinal),
            "the earlier account's sale still pending with the store"
        );

        static void Prepare(BootStrapFunnelStep step)
        {
            if (step == BootStrapFunnelStep.AssetsDownloadDone)
                new PreparedSave { Level = 7 }.Apply();
        }
    }
}
