/*
 * Plays one park through three sittings on two named devices, in the order that the sittings are
 * listed. The phone boots a prepared save, links it to the test sign-in and then moves a level on
 * by itself. The tablet signs in to the same account, expects the phone's coins, takes higher
 * figures and uploads them. Back on the phone, the player picks the online park, and the HUD must
 * show the tablet's figures. Each sitting builds on what the earlier ones left on the device or
 * the server, so their order can't change.
 */
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Services;
using Tamsik;
using Tamsik.Objects;

namespace Workshop.Journeys;

/// <summary>
/// One park on two devices: a sign-in carries it over, both play on apart, and the phone is offered the choice of parks,
/// the tablet's with more progress recommended, while the balances of both are merged.
/// </summary>
internal sealed class TwoDevicesJourney : Journey
{
    private const string Phone = "phone";
    private const string Tablet = "tablet";

    /// <summary>
    /// The 300 coins are also the proof, on the tablet, that the park came over with the sign-in.
    /// </summary>
    private static readonly PreparedSave Start = new()
    {
        Level = 5,
        Coins = 300,
        Gems = 20,
    };

    /// <summary>
    /// All three figures differ from the prepared save's, so a HUD that shows them can't be showing
    /// the phone's own park. The level is the one the HUD shows, not the one the model stores.
    /// </summary>
    private static readonly (int Level, int Coins, int Gems) Ahead = (9, 999, 44);

    /// <summary>
    /// The last sitting names the same device as the first, so that it meets the save which the
    /// first left there.
    /// </summary>
    public override IEnumerable<Sitting> Sittings =>
        [
            new(LinkTheParkToASignIn) { Device = Phone },
            new(CarryTheParkOver) { Device = Tablet },
            new(CatchUpWithTheTablet) { Device = Phone },
        ];

    private static async Task LinkTheParkToASignIn(Player player)
    {
        await player.BootWith(Start);
        await player.ArriveInTheLand();
        await player.OpenTheOptions();
        await player.Tap(UIPanelId.OPTIONS_MENU, "SaveProgress");
        // A guest would lose the park by logging out.
        await player.WaitFor(UIPanelId.SAVE_PROGRESS_POPUP, "Google");
        await player.WaitUntilStill(UIPanelId.SAVE_PROGRESS_POPUP);
        player.ShootWithTexts("guest");
        Expect.That(!player.Sees(UIPanelId.SAVE_PROGRESS_POPUP, "LogOut"));
        await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "Google");
        await player.WaitFor(TestSignInDialog.Id, "SignIn");
        await player.WaitUntilStill(TestSignInDialog.Id);
        player.Shoot("test-sign-in");
        await player.SignIn();
        await player.WaitFor(UIPanelId.SAVE_PROGRESS_POPUP, "LogOut");
        await player.WaitUntilStill(UIPanelId.SAVE_PROGRESS_POPUP);
        player.ShootWithTexts("linked");
        Expect.That(player.Sees(UIPanelId.SAVE_PROGRESS_POPUP, "LogOut"));
        await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.SAVE_PROGRESS_POPUP);
        // Needs the options menu still open behind the closed popup, since it starts from the
        // menu's own button.
        await SeeThePopupAgainAsTheAccountStands(player);
        // A level more here that the server never sees, as on a phone that lost its connection.
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        // The model holds one less than the level shown, so storing 5 stands for level 6, one past
        // the prepared 5. The periodic calls are stopped first, or they could carry this level to
        // the server.
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value = Start.Level;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>The popup, kept since it closed, opens as the account now stands: signed in, with the log out.</summary>
    private static async Task SeeThePopupAgainAsTheAccountStands(Player player)
    {
        await player.Tap(UIPanelId.OPTIONS_MENU, "SaveProgress");
        await player.WaitFor(UIPanelId.SAVE_PROGRESS_POPUP, "LogOut");
        await player.WaitUntilStill(UIPanelId.SAVE_PROGRESS_POPUP);
        player.ShootWithTexts("opened-again");
        // One text of the row must equal the translated one in full; a longer text that merely
        // contains it doesn't count.
        Expect.That(
            player.Reads(UIPanelId.SAVE_PROGRESS_POPUP, "Google").Contains(Texts.Get("MULTILOGIN_SETTINGS_LOGGED")),
            $"the Google row signed in, reading {string.Join(" | ", player.Reads(UIPanelId.SAVE_PROGRESS_POPUP, "Google"))}"
        );
        await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.SAVE_PROGRESS_POPUP);
    }

    /// <summary>A linked account's save comes over unasked; then this device gets ahead.</summary>
    private static async Task CarryTheParkOver(Player player)
    {
        await player.WaitForGetStarted();
        // Leaves the sign-ins open, as giving up a sign-in does too: the step after each of them
        // begins by tapping Google there.
        await TurnBackFromTheSignIns(player);
        await GiveUpASignIn(player);
        await player.SignInWithGoogle();
        Expect.Equal(Start.Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));

        var resources = BridgeRefs.PlayerResourceModel;
        // Stored as 9 - 1 = 8, for which the phone's play button must later read 9.
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value = Ahead.Level - 1;
        (resources.SoftCurrency.Value, resources.HardCurrency.Value) = (Ahead.Coins, Ahead.Gems);
        // The counters follow, as they do where a rule changes the balances.
        UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY)?.UpdateSoftCurrency(abrupt: true);
        UIManager.Instance.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY)?.UpdateHardCurrency(abrupt: true);
        BridgeRefs.SaveSystem.SaveAllLocal();
        var upload = Task.WhenAll(
            BridgeRefs.NetworkFacade.SaveAllToServer(),
            BridgeRefs.SaveSyncSystem.SyncInventory()
        );
        // The sitting may not end before both uploads do, as the phone's choice of parks depends
        // on what they bring to the server.
        await player.Until(() => upload.IsCompleted, what: "the upload");
    }

    /// <summary>A player who asked for the sign-ins by mistake goes back by the button or by the back key.</summary>
    private static async Task TurnBackFromTheSignIns(Player player)
    {
        // Each pass starts from Get started and must end there, so the second way back is tried
        // from the same screen as the first.
        foreach (
            var back in new Func<Task>[] { () => player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "SignInsBack"), player.Back }
        )
        {
            await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "ExistingAccount");
            await player.WaitFor(UIPanelId.SPLASH_SCREEN_PLAY, "SignInsBack");
            await player.WaitUntilStill(UIPanelId.SPLASH_SCREEN_PLAY);
            player.ShootWithTexts("sign-ins");
            await back();
            await player.WaitForGetStarted();
            Expect.That(!player.Sees(UIPanelId.SPLASH_SCREEN_PLAY, "Google"), "the sign-ins put away");
        }
        // Opened a third time and left open for the sign-in that comes next.
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "ExistingAccount");
    }

    /// <summary>Saying no to the sign-in brings the sign-ins back, clear of the loading bar that the session had shown.</summary>
    private static async Task GiveUpASignIn(Player player)
    {
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "Google");
        // The terms may come before the dialog or not at all, so both are looked for at each frame
        // instead of being awaited in a fixed order.
        while (!player.CanTap(TestSignInDialog.Id, "SignIn"))
        {
            if (player.CanTap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok"))
                await player.AcceptTheTerms();
            // Lets the game move on; without it the loop would spin on an unchanging screen.
            await player.Frame();
        }
        await player.Back();
        await player.WaitFor(UIPanelId.SPLASH_SCREEN_PLAY, "Google");
        await player.WaitUntilStill(UIPanelId.SPLASH_SCREEN_PLAY);
        player.ShootWithTexts("sign-in-given-up");
        Expect.That(!player.Sees(UIPanelId.LOADING, "Bar"), "no loading bar under the sign-ins");
    }

    /// <summary>
    /// Starts with no tap and no wait for the land, because the choice of parks stands before it;
    /// the land is entered only once the choice is confirmed.
    /// </summary>
    private static async Task CatchUpWithTheTablet(Player player)
    {
        await player.WaitFor(UIPanelId.SAVE_SYNC_POPUP, "Recommended");
        await player.WaitUntilStill(UIPanelId.SAVE_SYNC_POPUP);
        player.ShootWithTexts("two-saves");
        // The path of each mark tells which park it stands on. The first check rules out the
        // phone's, and the second also fails if there is no mark at all.
        var recommended = Sight.Within(UIPanelId.SAVE_SYNC_POPUP, "Recommended").Select(mark => mark.Transform.Path);
        Expect.Equal(false, recommended.Any(path => path.Contains("/Local/")));
        Expect.Equal(true, recommended.Any(path => path.Contains("/Online/")));

        await player.Tap(UIPanelId.SAVE_SYNC_POPUP, "Online");
        await player.Tap(UIPanelId.SAVE_SYNC_POPUP, "Ok");
        await player.WaitFor(UIPanelId.SAVE_SYNC_CONFIRMATION, "Ok");
        await player.WaitUntilStill(UIPanelId.SAVE_SYNC_CONFIRMATION);
        player.ShootWithTexts("confirm");
        // Cancel goes back to the choice, which the player may make again.
        await player.Tap(UIPanelId.SAVE_SYNC_CONFIRMATION, "Cancel");
        await player.Until(
            () => !player.Sees(UIPanelId.SAVE_SYNC_CONFIRMATION, "Ok"),
            what: "the confirmation put away"
        );
        await player.WaitUntilStill(UIPanelId.SAVE_SYNC_POPUP);
        player.ShootWithTexts("choose-again");
        Expect.That(!player.Sees(UIPanelId.SAVE_SYNC_CONFIRMATION, "Ok"), "the confirmation put away");
        // Online isn't tapped again: the choice made before the cancel has to have lasted, or the
        // figures below would not come out.
        await player.Tap(UIPanelId.SAVE_SYNC_POPUP, "Ok");
        await player.WaitFor(UIPanelId.SAVE_SYNC_CONFIRMATION, "Ok");
        await player.Tap(UIPanelId.SAVE_SYNC_CONFIRMATION, "Ok");
        await player.ArriveInTheLand();
        // The balances are not added up: 300 coins on the phone and 999 on the tablet must read
        // 999, not 1299. All three counters have to agree at the same moment before the shot is
        // taken.
        await player.Until(
            () =>
                player.AmountShown(UIPanelId.HUD_SOFT_CURRENCY) == Ahead.Coins
                && player.AmountShown(UIPanelId.HUD_HARD_CURRENCY) == Ahead.Gems
                && player.AmountShown(UIPanelId.HUD_PLAY_BUTTON) == Ahead.Level,
            what: "the HUD caught up with the tablet"
        );
        player.ShootWithTexts("caught-up");
        Expect.Equal(Ahead.Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        Expect.Equal(Ahead.Gems, player.ReadsAmount(UIPanelId.HUD_HARD_CURRENCY));
        Expect.Equal(Ahead.Level, player.ReadsAmount(UIPanelId.HUD_PLAY_BUTTON));
    }
}
