using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network.Session;

namespace Workshop.Journeys;

/// <summary>
/// A player logs out and starts afresh ("Get started"): the new park is a new account's. At the next start the services
/// refuse the sign-in, and the new park goes on offline; once they answer again, the shop's login opens the session of
/// the new account, never of the earlier one, whose key the start afresh replaced.
/// </summary>
internal sealed class FreshStartAfterLogOutJourney : Journey
{
    private const string Device = "laptop";
    private const string SignIn = "login/visitor";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(StartAfresh) { Device = Device },
            new(SignInLater)
            {
                Device = Device,
                Configure = options => options with { OnServicesStarted = services => services.Faults.Fail(SignIn) },
            },
        ];

    private static string AccountNow() => BridgeRefs.NetworkModel.AccountId;

    private static async Task StartAfresh(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7 });
        await player.ArriveInTheLand();
        await LogOutJourney.LinkTheParkToASignIn(player);
        player.Note("earlier", AccountNow());
        await LogOutJourney.LogOut(player);
        await player.WaitForGetStarted();
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.GiveAge(30);
        await player.WaitForTheScene();
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Pellina");
        Expect.That(AccountNow() != player.Recall<string>("earlier"), "a new account");
        player.Note("visitor", AccountNow());
    }

    private static async Task SignInLater(Player player)
    {
        var (earlier, visitor) = (player.Recall<string>("earlier"), player.Recall<string>("visitor"));
        player.AllowAStartOffline();
        player.AllowError("CorvexNet_LoginError");
        // The keeper's welcome goes on where it was left, with no splash before it.
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Pellina");
        await player.WaitForTheScene();
        Expect.That(!SessionAccount.IsSignedIn || SessionAccount.Id == visitor, "no account signed in yet");
        player.Launch.Services.Faults.Clear();
        // The shop's login, as the store error popup's button makes it: the hub's first welcome holds the shop back.
        var login = BridgeRefs.ShopFacade.TryInitializeNetwork();
        await player.Until(() => login.IsCompleted, what: "the shop's login");
        Expect.That(login.Result is null, "the shop's login went through");
        player.ShootWithTexts("signed-in-later");
        Expect.Equal(visitor, SessionAccount.Id);
        Expect.That(SessionAccount.Id != earlier, "not the earlier account");
    }
}
