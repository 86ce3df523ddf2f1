using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Platform;

namespace Workshop.Journeys;

/// <summary>
/// A player who has kept the park under a sign-in logs out, and the game boots again for a new visitor: the loading
/// screen's stars, put away when the first boot let the player in, hop beside its bar again.
/// </summary>
internal sealed class LogOutJourney : Journey
{
    private static readonly PreparedSave Start = new() { Level = 5, Coins = 300 };

    public override IEnumerable<Sitting> Sittings => [new(LogOutAndComeBackAsANewVisitor)];

    private static async Task LogOutAndComeBackAsANewVisitor(Player player)
    {
        await player.BootWith(Start);
        await player.ArriveInTheLand();
        Expect.That(!player.LoadingStarsAreOut(), "the loading screen's stars put away once the player was let in");

        await player.OpenTheOptions();
        await player.Tap(UIPanelId.OPTIONS_MENU, "SaveProgress");
        await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "Google");
        await player.WaitFor(TestSignInDialog.Id, "SignIn");
        await player.SignIn();
        await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "LogOut");
        await player.WaitFor(UIPanelId.ACCOUNT_SWITCH_POPUP, "Ok");
        await player.Wait(0.5f);
        player.ShootWithTexts("log-out");
        await player.Tap(UIPanelId.ACCOUNT_SWITCH_POPUP, "Ok");

        await SeeTheBarWithItsStars(player, "second-boot");
        // The terms stay accepted on the device; the new visitor is asked only their age.
        await player.WaitForGetStarted();
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.GiveAge(30);
        await SeeTheBarWithItsStars(player, "new-visitor");
        await player.WaitForTheScene();
    }

    private static async Task SeeTheBarWithItsStars(Player player, string shot)
    {
        await player.Until(() => player.Sees(UIPanelId.LOADING, "Bar"), what: "the loading bar");
        player.Shoot(shot);
        Expect.That(player.Sees(UIPanelId.LOADING, "Stars"), $"the stars beside the loading bar ({shot})");
    }
}
