using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Tracking;
using Tamsik;
using Tamsik.Content;

namespace Workshop.Journeys;

/// <summary>
/// A purchase from the test store, with the publisher's provider told that it runs on a phone with a real store:
/// the purchase funnel, one paid transaction and its resource change go to the product-analytics file, and the
/// collector decodes the transaction with its receipt and the eight balances. No line of the log holds the receipt.
/// </summary>
internal sealed class TestStorePurchaseJourney : Journey
{
    private const string Product = "halvane.gems.02";

    public override IEnumerable<Sitting> Sittings =>
        [new(BuyGems) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } }];

    private static async Task BuyGems(Player player)
    {
        List<string> log = [];
        Log.MessageReceived += (message, trace, _) => log.Add(message + trace);
        var provider = ContentLibrary.Current.Get<TovarinAnalyticsProvider>("publisher_analytics");
        (provider.Platform, provider.StoreName) = (StorePlatform.Android, "GooglePlay");
        await player.BootWith(new PreparedSave { Level = 7 });
        await player.EnterTheShowroom();

        await player.OpenScreen("Shop");
        await player.WaitForTheShop();
        // The shop's cards are all free; a product of the store is bought as its card would buy it.
        Scenes.Find<ShopController>()!.BuySorventProductButtonClicked(Product);
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.WaitUntilStill(TestPurchaseDialog.Id);
        player.Shoot("test-purchase");
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await player.CollectTheGiftBox();
        await player.Until(() => player.Collected(859).Count == 1, what: "the transaction at the collector");

        // The last step comes once the rewards have flown to their counters.
        await player.Until(
            () => AnalyticsSteps.Logged("PurchaseFunnel").Count >= 4,
            what: "the purchase's whole funnel"
        );
        Expect.Equal(Product, AnalyticsSteps.Logged("PaidTransaction").Single()["offer_id"].Text());
        Expect.Equal(Product, AnalyticsSteps.Logged("ResourceChange").Single()["offer_id"].Text());
        var transaction = player.Collected(859).Single();
        Expect.Equal(8, transaction["balances"]!["allBalances"]!.AsArray().Count);
        var receipt = transaction["googleReceipt"]!;
        Expect.That(receipt["receipt"].Text().Length > 8);
        // The test store signs nothing, so its signature is empty.
        foreach (var secret in new[] { receipt["receipt"].Text(), receipt["signature"].Text() })
            Expect.That(secret.Length == 0 || !log.Exists(line => line.Contains(secret)));
    }
}
