using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>
/// The welcome mail's claim goes out and its answer is lost, and the game is closed before it is heard again; then the
/// data folder is copied to a second computer, and both copies play on. The mail's gems come once, on whichever copy
/// hears of the claim first; the other is given no gift of its own, and its balances take in the copy's.
/// </summary>
internal sealed class CopiedClaimJourney : Journey
{
    private const string Desk = "desk";
    private const string Laptop = "laptop";
    private const string Welcome = "Welcome to Halvane Parks!";
    private const string Delete = "ingamemail/delete";
    private const int Gems = 105;
    private const int WelcomeGems = 50;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LoseTheClaimsAnswer) { Device = Desk },
            new(TakeTheGiftOnTheCopy)
            {
                Device = Laptop,
                Configure = options => Sitting.WithTheFolderOf(Desk, options),
            },
            new(FindNoGiftOnTheFirst) { Device = Desk },
        ];

    private static async Task LoseTheClaimsAnswer(Player player)
    {
        await player.StartWith(new PreparedSave { Gems = Gems });
        await player.OpenTheMail(Welcome);
        var gems = ShopSteps.HardCurrency;
        player.Note("gems", gems);
        var faults = player.Launch.Services.Faults;
        faults.DropAnswer(Delete, times: int.MaxValue);
        await player.Tap(UIPanelId.MAILBOX, "Action");
        // The save names the claim before it goes out, so the folder holds it from here on.
        await player.Until(
            () => faults.Received.Any(path => path.EndsWith(Delete, StringComparison.Ordinal)),
            what: "the claim to go out"
        );
        Expect.Equal(gems, ShopSteps.HardCurrency);
        player.Kill();
    }

    private static async Task TakeTheGiftOnTheCopy(Player player)
    {
        await Settle(player);
        await player.OpenTheMail(Welcome);
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.CollectTheGiftBox();
        var gems = player.Recall<int>("gems");
        await player.Until(() => ShopSteps.HardCurrency == gems + WelcomeGems, what: "the welcome mail's gems");
    }

    private static async Task FindNoGiftOnTheFirst(Player player)
    {
        await Settle(player);
        Expect.That(
            !BridgeRefs.LocalInGameMailsModel.InGameMailList.Exists(mail => mail.Title == Welcome),
            "no gift for the claim that the copy settled"
        );
        // The copy's gems come through the balances' merge, once.
        var gems = player.Recall<int>("gems");
        await player.Until(() => ShopSteps.HardCurrency == gems + WelcomeGems, what: "the copy's gems");
    }

    /// <summary>The claim that the folder holds is heard again, and the services hear whether it gave.</summary>
    private static async Task Settle(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        var model = BridgeRefs.LocalInGameMailsModel.Model;
        await player.Until(
            () => model.ClaimsInFlight.Count == 0 && model.ClaimsGiven.Count == 0,
            seconds: 90,
            what: "the claim to be settled"
        );
    }
}
