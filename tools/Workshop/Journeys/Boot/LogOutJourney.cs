using System.Globalization;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Endpoints;

namespace Workshop.Journeys;

/// <summary>
/// A park linked to a sign-in logs out: what it earned goes to its account first. While the services refuse the
/// merge, the player hears that the coins stay in the park on this computer, and signing in to the account again here
/// sends them; a log out that the services take says nothing and goes straight to the choice of a start, though slow
/// services still held a write of the park as the player confirmed it, and the new visitor then starts a park of their
/// own, told nothing of the earlier one's. The loading screen's stars, put away when the first boot let the player in,
/// hop beside its bar again in the boots that follow.
/// </summary>
internal sealed class LogOutJourney : Journey
{
    private const string Merge = "inventory/merge";

    private static readonly PreparedSave Start = new() { Level = 5, Coins = 300 };

    public override IEnumerable<Sitting> Sittings => [new(LogOutAndBack) { Device = "laptop" }];

    private static async Task LogOutAndBack(Player player)
    {
        await player.BootWith(Start);
        await player.ArriveInTheLand();
        Expect.That(!player.LoadingStarsAreOut(), "the loading screen's stars put away once the player was let in");
        await LinkTheParkToASignIn(player);
        var account = long.Parse(BridgeRefs.NetworkModel.AccountId, CultureInfo.InvariantCulture);
        long OnTheServices() =>
            player.Launch.Services.Get<Inventories>().Of(account).Resources.GetValueOrDefault("SOFT_CURRENCY");

        Earn(100);
        player.AllowError("[SAVESYNC] C1-5-7: CorvexNet_RequestError_Http_ServerError");
        player.Launch.Services.Faults.Fail(Merge);
        await LogOut(player);
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts("unsent");
        player.ExpectThePopupToSay("loc:LOG_OUT_UNSENT_MESSAGE");
        Expect.Equal(Start.Coins, OnTheServices());
        // The word holds the restart back for as long as the player leaves it: the shop and the menu are out of reach
        // behind it, and no session is opened again for the account, though the park stays open past the minute in
        // which a lost session is looked at.
        var signIns = SignIns(player);
        await player.Wait(70);
        Expect.That(!player.CanTap(UIPanelId.HUD_HARD_CURRENCY, "Plus"), "the shop out of reach behind the word");
        Expect.That(!player.CanTap(UIPanelId.HUD_DROPDOWN_BUTTON), "the menu out of reach behind the word");
        Expect.Equal(signIns, SignIns(player));
        player.Launch.Services.Faults.Clear();
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitForGetStarted();

        Expect.Equal(signIns, SignIns(player));

        await SignInAgain(player);
        await player.Until(() => OnTheServices() == Start.Coins + 100, what: "the coins on the account");
        Expect.Equal(Start.Coins + 100, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));

        Earn(50);
        // The services are slow: the player logs out while the next write of the park is on its way, whose answer
        // comes only once the log out is under way.
        var faults = player.Launch.Services.Faults;
        faults.HoldAnswer("storage/write");
        await player.Until(() => faults.AnswersHeld > 0, what: "a write of the park on its way");
        await LogOut(player);
        await player.Wait(1);
        player.ShootWithTexts("log-out-as-a-write-is-out");
        faults.Clear();
        await SeeTheBarWithItsStars(player, "second-boot");
        await player.WaitForGetStarted();
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP, "Ok"), "no word of a log out that sent everything");
        Expect.Equal(Start.Coins + 150, OnTheServices());
        player.ShootWithTexts("logged-out");

        // The terms stay accepted on the device; the new visitor is asked only their age.
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.GiveAge(30);
        await SeeTheBarWithItsStars(player, "new-visitor");
        await player.WaitForTheScene();
        // A new player's park, its keeper's welcome the first word, and none of the earlier account's park.
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Pellina");
        Expect.That(
            BridgeRefs.NetworkModel.AccountId != account.ToString(CultureInfo.InvariantCulture),
            "a new account"
        );
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "no popup about the earlier account's park");
        player.ShootWithTexts("new-visitor-park");
    }

    private static int SignIns(Player player) =>
        player.Launch.Services.Faults.Received.Count(path =>
            path.Contains("login/", StringComparison.Ordinal) && !path.EndsWith("logout", StringComparison.Ordinal)
        );

    private static async Task SeeTheBarWithItsStars(Player player, string shot)
    {
        await player.Until(() => player.Sees(UIPanelId.LOADING, "Bar"), what: "the loading bar");
        player.Shoot(shot);
        Expect.That(player.Sees(UIPanelId.LOADING, "Stars"), $"the stars beside the loading bar ({shot})");
    }

    internal static async Task LinkTheParkToASignIn(Player player)
    {
        await player.OpenTheOptions();
        await player.Tap(UIPanelId.OPTIONS_MENU, "SaveProgress");
        await player.LinkToTheTestSignIn();
    }

    /// <summary>As a rule that pays does, the counter following.</summary>
    private static void Earn(int coins)
    {
        BridgeRefs.PlayerResourceModel.SoftCurrency.Value += coins;
        UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY)?.UpdateSoftCurrency(abrupt: true);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    internal static async Task LogOut(Player player)
    {
        if (!player.CanTap(UIPanelId.OPTIONS_MENU, "SaveProgress"))
            await player.OpenTheOptions();
        await player.Tap(UIPanelId.OPTIONS_MENU, "SaveProgress");
        await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "LogOut");
        await player.WaitFor(UIPanelId.ACCOUNT_SWITCH_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.ACCOUNT_SWITCH_POPUP);
        player.Shoot("log-out-asked");
        await player.Tap(UIPanelId.ACCOUNT_SWITCH_POPUP, "Ok");
    }

    internal static async Task SignInAgain(Player player)
    {
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "ExistingAccount");
        await player.SignInWithGoogle();
    }
}
