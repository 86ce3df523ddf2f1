using System.Globalization;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Network.Session;

namespace Workshop.Journeys;

/// <summary>
/// A player logs out and closes the game at the choice of a start, choosing nothing. The next start asks again, without
/// the services too: it signs nobody in, opens nothing of the earlier account and sends nothing for it, whose park waits
/// on this computer as the log out left it, until the player signs in to that account again and finds the park and its
/// coins.
/// </summary>
internal sealed class CloseAfterLogOutJourney : Journey
{
    private const string Device = "laptop";

    private static readonly PreparedSave Start = new() { Level = 6, Coins = 400 };

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LogOutAndClose) { Device = Device },
            new(StartOffline) { Device = Device, Configure = options => options with { StartsServices = false } },
            new(StartAgain) { Device = Device },
        ];

    private static async Task LogOutAndClose(Player player)
    {
        await player.BootWith(Start);
        await player.ArriveInTheLand();
        await LogOutJourney.LinkTheParkToASignIn(player);
        player.Note("earlier", BridgeRefs.NetworkModel.AccountId);
        await LogOutJourney.LogOut(player);
        await player.WaitForGetStarted();
        player.ShootWithTexts("asked-after-log-out");
    }

    /// <summary>Without the services, the earlier account is not signed in to, nor its park opened.</summary>
    private static async Task StartOffline(Player player)
    {
        player.AllowAStartOffline();
        await player.WaitForGetStarted();
        player.ShootWithTexts("asked-offline");
        Expect.That(!SessionAccount.IsSignedIn, "nobody signed in offline after a log out");
    }

    private static async Task StartAgain(Player player)
    {
        var earlier = player.Recall<string>("earlier");
        await player.WaitForGetStarted();
        player.ShootWithTexts("asked-again");
        Expect.That(!SessionAccount.IsSignedIn, "nobody signed in at the start after a log out");
        var faults = player.Launch.Services.Faults;
        Expect.That(
            !faults.Received.Any(path => path.Contains("login/", StringComparison.Ordinal)),
            "no sign-in sent at the start after a log out"
        );

        await LogOutJourney.SignInAgain(player);
        await player.WaitForTheScene();
        await player.Until(() => SessionAccount.IsSignedIn, what: "the earlier account signed in again");
        Expect.Equal(earlier, SessionAccount.Id);
        var account = long.Parse(earlier, CultureInfo.InvariantCulture);
        var onTheServices = player.Launch.Services.Get<Inventories>().Of(account).Resources;
        Expect.Equal(Start.Coins, onTheServices.GetValueOrDefault("SOFT_CURRENCY"));
        Expect.Equal(Start.Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        player.ShootWithTexts("earlier-park-again");
    }
}
