using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.LocalServices.Platform;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A hammer bought in a level with no gems: the shop opens, a free offer pays through the gift box, and the hammer
/// sells. Then the store: a game killed once the store has confirmed, and a register answer lost on the way, each
/// bring the goods exactly once after a restart; a cancelled purchase, or one that the bank declines, brings nothing.
/// The sittings build on one another, each starting from the save that the last one left.
/// </summary>
internal sealed class PurchaseJourney : Journey
{
    public override bool HasLiveEvents => true;

    /// <summary>What the bandstand offer's product grants in gems.</summary>
    private const int OfferGems = 600;

    private static LocalBackend? _backend;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(BuyAHammerWithoutGems) { Configure = Tools },
            new(KillOnceTheStoreConfirms) { Configure = Tools },
            new(FindTheGoodsOnce),
            new(CancelAndDecline),
            new(LoseTheRegisterAnswer) { Configure = options => options with { OnServicesStarted = Keep } },
            new(FindTheGoodsOnce),
        ];

    private static LaunchOptions Tools(LaunchOptions options) => options with { DeveloperTools = DeveloperBuild.Tools };

    private static void Keep(LocalBackend backend) => _backend = backend;

    private static async Task BuyAHammerWithoutGems(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = 16,
                Gems = 0,
                Also = () => BridgeRefs.ToolsModel.Hammer.Count.Value = 0,
            }
        );
        await DismissTheLiveEvents(player);
        await player.EnterTheNextLevel();
        await player.WaitFor(UIPanelId.MATCH3, "Add");
        await player.Tap(UIPanelId.MATCH3, "Add");
        await player.WaitFor(UIPanelId.POPUP_SHOP, "Buy");
        player.Shoot("popup-shop");
        await player.Tap(UIPanelId.POPUP_SHOP, "Buy");
        var shop = await player.WaitForTheShop();
        player.Shoot("shop-in-level");
        var gems = ShopSteps.HardCurrency;
        await player.ClaimOffer(shop, "loc:SHOP_OFFER_CHEST", "free-offer");
        Expect.Equal(gems + 500, ShopSteps.HardCurrency);
        await player.Tap(UIPanelId.SHOP, "Close");
        await player.WaitUntilGone(UIPanelId.SHOP);
        await player.Tap(UIPanelId.POPUP_SHOP, "Buy");
        await player.WaitUntilGone(UIPanelId.POPUP_SHOP);
        Expect.Equal(gems + 500 - 150, ShopSteps.HardCurrency);
        Expect.That(BridgeRefs.ToolsModel.Hammer.Count.Value > 0, "the hammer is the player's");
        player.Shoot("hammer-bought");
        // Its price starts a merge, and the hammer comes while that is out: both go up, with nothing else to send them.
        var account = long.Parse(BridgeRefs.NetworkModel.AccountId!, System.Globalization.CultureInfo.InvariantCulture);
        await player.Until(
            () =>
                player.Launch.Services.Get<Inventories>().Of(account).Resources.GetValueOrDefault("HAMMER")
                == BridgeRefs.ToolsModel.Hammer.Count.Value,
            seconds: 10,
            what: "the hammer on the services"
        );
        Expect.Equal(
            (long)ShopSteps.HardCurrency,
            player.Launch.Services.Get<Inventories>().Of(account).Resources["HARD_CURRENCY"]
        );
    }

    private static async Task KillOnceTheStoreConfirms(Player player)
    {
        await player.WaitForTheSplash();
        player.Note("gems", ShopSteps.HardCurrency);
        await player.Resume();
        await BuyFromTheSlot(player, "Buy");
        player.Kill();
    }

    /// <summary>
    /// Each offer pops up once on the way into the land; the news of the orchards is not for a player who has opened them.
    /// </summary>
    private static async Task DismissTheLiveEvents(Player player)
    {
        for (var offer = 0; offer < 2; offer++)
        {
            await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
            await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
            await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        }
        await player.Wait(2);
        Expect.That(!player.Sees(UIPanelId.KESSIM_NEW_CONTENT_POPUP), "no news of a land already open");
    }

    private static async Task FindTheGoodsOnce(Player player)
    {
        await player.WaitForTheSplash();
        var expected = player.Recall<int>("gems") + OfferGems;
        await player.Until(() => ShopSteps.HardCurrency == expected, what: $"the store's goods, {expected} gems");
        await player.Resume();
        await player.Wait(3);
        Expect.Equal(expected, ShopSteps.HardCurrency);
        player.Note("gems", expected);
        // The sale given late counts toward the bandstand's limit of one: this run sells it no more, and the sittings
        // after buy the next week's.
        // The goods may come with the boot's merge, before the store hands the sale back to be counted.
        await player.Until(
            () =>
                BridgeRefs
                    .KessimEventsModel.GetEventsByType<OfferKessimEventModel>()
                    .Find(offer => offer.IsActive() && offer.Sells("halvane.offer.bandstand"))
                    ?.IsPurchaseLimitReached() == true,
            what: "the bandstand sold out by the sale given late"
        );
        await player.Until(
            () => !player.Sees(UIPanelId.HUD_EVENT_BAR, OfferSlot.Bandstand),
            seconds: 3,
            what: "no slot of the sold-out bandstand"
        );
        player.MoveClock(TimeSpan.FromDays(7));
    }

    private static async Task LoseTheRegisterAnswer(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.GreetTheArrival();
        _backend!.Faults.DropAnswer("iap/register");
        await BuyFromTheSlot(player, "Buy");
        await player.Wait(2);
        player.Shoot("register-lost");
        player.Kill();
    }

    private static async Task CancelAndDecline(Player player)
    {
        // The store's refusals are reported as the errors they are.
        player.AllowError("CorvexNet_PurchaseError_");
        await player.WaitForTheSplash();
        await player.Resume();
        await player.GreetTheArrival();
        var gems = ShopSteps.HardCurrency;
        Expect.Equal(player.Recall<int>("gems"), gems);
        await BuyFromTheSlot(player, "Cancel");
        await player.Wait(1);
        player.Shoot("cancel");
        Expect.Equal(gems, ShopSteps.HardCurrency);
        await CloseWhatIsOpen(player);

        // The bank's refusal is no answer that the player can give.
        await BuyFromTheSlot(player, answer: null);
        Scenes.Find<TestPurchaseDialog>()!.OnDecline();
        await player.Wait(1);
        player.Shoot("declined");
        Expect.Equal(gems, ShopSteps.HardCurrency);
        await CloseWhatIsOpen(player);

        // The back key is the dialog's way to say no, and goes no further: the offer under it stays.
        await BuyFromTheSlot(player, answer: null);
        await player.Back();
        await player.WaitUntilGone(TestPurchaseDialog.Id);
        await player.Wait(1);
        player.Shoot("backed-out");
        Expect.Equal(gems, ShopSteps.HardCurrency);
        Expect.Equal(true, player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP));
        await CloseWhatIsOpen(player);
    }

    /// <param name="answer">The button that answers the store's dialog, or null to leave it open.</param>
    private static async Task BuyFromTheSlot(Player player, string? answer)
    {
        await player.OpenAnOfferSlot();
        await BuyTheBandstandOffer(player, answer);
    }

    private static async Task BuyTheBandstandOffer(Player player, string? answer)
    {
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitFor(TestPurchaseDialog.Id, answer ?? "Buy");
        if (answer is not null)
            await player.Tap(TestPurchaseDialog.Id, answer);
    }

    /// <summary>A failed purchase leaves its message over the offer, which stays open.</summary>
    private static async Task CloseWhatIsOpen(Player player)
    {
        if (player.CanTap(UIPanelId.COMMON_POPUP, "Ok"))
            await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        if (player.CanTap(UIPanelId.STORE_ERROR_POPUP, "Close"))
            await player.Tap(UIPanelId.STORE_ERROR_POPUP, "Close");
        await player.Wait(0.5f);
        if (player.CanTap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close"))
            await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
    }
}
