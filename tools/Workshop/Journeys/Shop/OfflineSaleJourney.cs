using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Services;
using Tamsik;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>
/// A store sale made while the services cannot be reached: the player is told that the purchase is kept, to be given
/// at the next start, and nothing is given yet; at the next start the sale is registered and shown in its gift box, as a sale registered at once is;
/// the game closed before the box opens shows it at the start after, and the sale is given once. Then a sale that the
/// services refuse for a while is given in the run that kept it, once they take it; and a sale that the services refuse for good is told as failed, with no call to try again, and holds up no later purchase.
/// </summary>
internal sealed class OfflineSaleJourney : Journey
{
    private const string Product = "halvane.gems.02";
    private const int Gems = 550;
    private const string Device = "laptop";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(SellOffline) { Device = Device },
            new(CloseAsItsBoxShows) { Device = Device },
            new(FindItGiven) { Device = Device },
        ];

    private static async Task SellOffline(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7 });
        await player.ArriveInTheLand();
        await player.Tap(UIPanelId.HUD_HARD_CURRENCY, "Plus");
        await player.WaitForTheShop();
        player.Note("gems", ShopSteps.HardCurrency);
        player.Launch.Services.Stop();
        // The store took the money: the sale is kept, and nobody is asked to buy it again.
        var read = await BuyAndRead(player, "sold-offline");
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_KEPT_TITLE")), "the kept sale's title");
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_KEPT_BODY")), "the kept sale's word");
        Expect.That(!read.Contains(Texts.Get("STORE_PURCHASE_FAIL_TITLE")), "no failure");
        Expect.Equal(KeptPicture, PopupPicture());
        await player.Tap(UIPanelId.STORE_ERROR_POPUP, "Ok");
        await player.Wait(1);
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
        player.Kill();
    }

    /// <summary>The sale is registered at the next start, and the game is closed before its box has opened.</summary>
    private static async Task CloseAsItsBoxShows(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.WaitFor(UIPanelId.TAP_OPEN);
        player.Kill();
    }

    /// <summary>The box that did not open opens at the start after, and the sale is given once.</summary>
    private static async Task FindItGiven(Player player)
    {
        var gems = player.Recall<int>("gems");
        await player.WaitForTheSplash();
        await player.Resume();
        await player.WaitFor(UIPanelId.TAP_OPEN);
        await player.WaitForTheBoxToLand();
        player.ShootWithTexts("given-at-the-next-start");
        await player.CollectTheGiftBox();
        await player.Until(() => ShopSteps.HardCurrency == gems + Gems, what: "the sale's gems");
        // Seconds in which a second delivery would show a second box.
        await player.Wait(3);
        Expect.That(!player.Sees(UIPanelId.CHEST_REWARD), "one gift box");
        Expect.Equal(gems + Gems, ShopSteps.HardCurrency);
        await GivenInTheRunThatKeptIt(player);
        await RefusedForGood(player);
    }

    /// <summary>
    /// The services refuse the receipt for a while: the sale is told as kept, and once they take receipts again the game
    /// that stayed open gives it at its next try, in its gift box, once.
    /// </summary>
    private static async Task GivenInTheRunThatKeptIt(Player player)
    {
        var gems = ShopSteps.HardCurrency;
        await player.Tap(UIPanelId.HUD_HARD_CURRENCY, "Plus");
        await player.WaitForTheShop();
        player.Launch.Services.Faults.Fail("iap/register", 503, "BUSY");
        var read = await BuyAndRead(player, "kept-while-busy");
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_KEPT_BODY")), "the kept sale's word");
        Expect.Equal(KeptPicture, PopupPicture());
        await player.Tap(UIPanelId.STORE_ERROR_POPUP, "Ok");
        await player.Wait(5);
        Expect.Equal(gems, ShopSteps.HardCurrency);
        player.Launch.Services.Faults.Clear();
        // The next try comes within two minutes of the game's clock.
        await player.Until(() => player.Sees(UIPanelId.TAP_OPEN), 150, "the kept sale's box, in the run that kept it");
        await player.WaitForTheBoxToLand();
        player.ShootWithTexts("given-in-the-same-run");
        await player.CollectTheGiftBox();
        await player.Until(() => ShopSteps.HardCurrency == gems + Gems, what: "the sale's gems");
        await player.Wait(3);
        Expect.That(!player.Sees(UIPanelId.CHEST_REWARD), "one gift box");
        Expect.Equal(gems + Gems, ShopSteps.HardCurrency);
        await player.Tap(UIPanelId.SHOP, "Close");
        await player.WaitUntilGone(UIPanelId.SHOP);
    }

    /// <summary>
    /// The services refuse the receipt for good: the store's sale is finished, nothing is given, the player reads that it
    /// failed and no call to try again, and the next purchase of the product goes to the store's window.
    /// </summary>
    private static async Task RefusedForGood(Player player)
    {
        var gems = ShopSteps.HardCurrency;
        await player.Tap(UIPanelId.HUD_HARD_CURRENCY, "Plus");
        await player.WaitForTheShop();
        player.AllowError("CorvexNet_PurchaseError_Request_Http_BadRequest");
        player.Launch.Services.Faults.Fail("iap/register", 400, "INVALID_RECEIPT");
        var read = await BuyAndRead(player, "refused-for-good");
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_FAIL_TITLE")), "the failure's title");
        Expect.That(read.Any(line => line.StartsWith(Texts.Get("STORE_PURCHASE_FAIL_REASON"))), "its words");
        Expect.Equal("app/offline", PopupPicture());
        await player.Tap(UIPanelId.STORE_ERROR_POPUP, "Ok");
        player.Launch.Services.Faults.Clear();
        Scenes.Find<ShopController>()!.BuySorventProductButtonClicked(Product);
        await player.WaitFor(TestPurchaseDialog.Id, "Cancel");
        await player.Tap(TestPurchaseDialog.Id, "Cancel");
        await player.Wait(1);
        Expect.Equal(gems, ShopSteps.HardCurrency);
    }

    /// <summary>A kept sale is safe, on its way to the servers: not the failures' picture of a connection lost.</summary>
    private const string KeptPicture = "app/cloud_save";

    private static string? PopupPicture() =>
        UIManager
            .Instance.Get(UIPanelId.STORE_ERROR_POPUP)
            ?.Transform.Find("Frame/Picture")
            ?.GetComponent<Image>()
            ?.Sprite?.Name;

    /// <summary>The product bought in the store's window, and what the store's error popup then reads.</summary>
    private static async Task<List<string>> BuyAndRead(Player player, string shot)
    {
        // The shop's cards are all free; a product of the store is bought as its card would buy it.
        Scenes.Find<ShopController>()!.BuySorventProductButtonClicked(Product);
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await player.WaitFor(UIPanelId.STORE_ERROR_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.STORE_ERROR_POPUP);
        player.ShootWithTexts(shot);
        return player.Reads(UIPanelId.STORE_ERROR_POPUP);
    }
}
