using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>
/// The shop gives its offers away: claiming one shows its gift box and raises the balances, every time. The popup
/// shop sells a tool, sends a player short of gems to the shop, and sells it once they have claimed some. Over a land,
/// the shop takes the screen from the HUD and gives it back when it closes.
/// </summary>
internal sealed class ShopJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            new(ClaimAndBuy) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } },
            new(FindTheGemsKept),
        ];

    private static async Task ClaimAndBuy(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7, Gems = 0 });
        await OpenOverTheLand(player);
        await player.EnterTheShowroom();

        await player.OpenScreen("Popup shop: hammer");
        await player.WaitFor(UIPanelId.POPUP_SHOP, "Buy");
        await player.WaitUntilStill(UIPanelId.POPUP_SHOP);
        player.Shoot("popup-shop");
        await player.Tap(UIPanelId.POPUP_SHOP, "Buy");

        var shop = await player.WaitForTheShop();
        player.Shoot("shop");
        await player.ClaimOffer(shop, "loc:SHOP_OFFER_CHEST", "claim");
        Expect.Equal(500, ShopSteps.HardCurrency);

        // Claiming in the park closes the shop; the popup shop waited beneath it.
        await player.WaitUntilGone(UIPanelId.SHOP);
        await player.Tap(UIPanelId.POPUP_SHOP, "Buy");
        await player.WaitUntilGone(UIPanelId.POPUP_SHOP);
        Expect.Equal(500 - 150, ShopSteps.HardCurrency);

        await player.OpenScreen("Shop");
        shop = await player.WaitForTheShop();
        await player.ClaimOffer(shop, "loc:SHOP_OFFER_HANDFUL");
        Expect.Equal(500 - 150 + 40, ShopSteps.HardCurrency);
        player.Note("gems", ShopSteps.HardCurrency);
    }

    private static async Task FindTheGemsKept(Player player)
    {
        await player.WaitForTheSplash();
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
    }

    private static async Task OpenOverTheLand(Player player)
    {
        await player.ArriveInTheLand();
        await player.Tap(UIPanelId.HUD_HARD_CURRENCY, "Plus");
        await player.WaitForTheShop();
        await player.Until(() => !player.Sees(UIPanelId.HUD_SOFT_CURRENCY), what: "the coins' counter put away");
        player.Shoot("shop-over-land");
        Expect.Equal(false, player.Sees(UIPanelId.HUD_SOFT_CURRENCY));

        await player.Tap(UIPanelId.SHOP, "Close");
        await player.WaitUntilGone(UIPanelId.SHOP);
        await player.WaitFor(UIPanelId.HUD_SOFT_CURRENCY);
        await player.WaitUntilStill(UIPanelId.HUD_SOFT_CURRENCY);
        player.Shoot("land-after-shop");
    }
}
