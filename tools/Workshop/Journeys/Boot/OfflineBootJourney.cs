using CorvexNet.Routing;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A first boot needs the servers; a later one does not. Servers that are down, a retired build, a failed download and an
/// account taken over by another device each stop the player with a popup, and each way out of it leads on.
/// </summary>
internal sealed class OfflineBootJourney : Journey
{
    private static readonly PreparedSave Save = new()
    {
        Level = 7,
        Coins = 1234,
        Gems = 56,
    };

    public override IEnumerable<Sitting> Sittings =>
        [
            new(BootOnline),
            new(PlayOffline) { Configure = options => options with { StartsServices = false } },
            new(CutAnUpdateShort),
            new(PlayOfflineOnTheContentLeft) { Configure = options => options with { StartsServices = false } },
            new(WaitOutTheMaintenance) { Configure = With(services => services.Switches.State = BuildState.Offline) },
            new(MeetARetiredBuild) { Configure = With(services => services.Switches.State = BuildState.Retired) },
            new(PlayOnAfterTheUpgrade),
            new(RetryTheDownload)
            {
                Device = "new",
                Configure = With(services => services.Faults.Fail(RemoteBundle, times: 2)),
            },
            new(LoseTheAccountToAnotherDevice),
        ];

    private const string RemoteBundle = "assets/extras.zip";

    private static Func<HalvaneParks.Desktop.LaunchOptions, HalvaneParks.Desktop.LaunchOptions> With(
        Action<LocalBackend> prepare
    ) => options => options with { OnServicesStarted = prepare };

    private static async Task BootOnline(Player player)
    {
        await player.BootWith(Save);
        player.Shoot("splash");
    }

    private static async Task PlayOffline(Player player)
    {
        player.AllowAStartOffline();
        await player.WaitForTheSplash();
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "Play");
        await player.WaitFor(UIPanelId.CLOUD_LOADING);
        await player.WaitUntilStill(UIPanelId.CLOUD_LOADING);
        player.ShootWithTexts("clouds");
        await player.SettleInTheLand();
        await player.Until(
            () =>
                player.AmountShown(UIPanelId.HUD_SOFT_CURRENCY) == Save.Coins
                && player.AmountShown(UIPanelId.HUD_HARD_CURRENCY) == Save.Gems,
            what: "the HUD to read the park's coins and gems"
        );
        player.ShootWithTexts("land-offline");
        Expect.Equal(AppFlowState.Ostrel, AppFlow.Instance.CurrentState);
        Expect.Equal(Save.Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        Expect.Equal(Save.Gems, player.ReadsAmount(UIPanelId.HUD_HARD_CURRENCY));
    }

    /// <summary>As a content update does when it starts: the version on record is unknown until the update ends.</summary>
    private static async Task CutAnUpdateShort(Player player)
    {
        await player.ArriveInTheLand();
        BridgeRefs.NetworkModel.AssetVersion = -1;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>What the cut update left is whole, so it is played on.</summary>
    private static async Task PlayOfflineOnTheContentLeft(Player player)
    {
        player.AllowAStartOffline();
        await player.ArriveInTheLand();
        player.ShootWithTexts("land-after-a-cut-update");
        Expect.Equal(Save.Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
    }

    /// <summary>A returning player is told and let through, and the back key does what the button does.</summary>
    private static async Task WaitOutTheMaintenance(Player player)
    {
        // The services under maintenance give no credentials.
        player.AllowError("Error with login getCredentials request.");
        await player.WaitFor(UIPanelId.SERVER_STATUS_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.SERVER_STATUS_POPUP);
        player.ShootWithTexts("servers-down");
        await player.Back();
        await player.WaitForTheSplash();
        Expect.Equal(false, player.Sees(UIPanelId.SERVER_STATUS_POPUP));
    }

    /// <summary>
    /// The popup never closes; its button and the back key both lead to the store, and where no browser can show the
    /// store's page the player is told so.
    /// </summary>
    private static async Task MeetARetiredBuild(Player player)
    {
        // A build that is no longer served is given no credentials either.
        player.AllowError("Error with login getCredentials request.");
        var pages = new List<Uri>();
        Browser.Requested += pages.Add;
        await player.WaitFor(UIPanelId.UPGRADE_APPLICATION_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.UPGRADE_APPLICATION_POPUP);
        player.ShootWithTexts("retired-build");
        await player.Tap(UIPanelId.UPGRADE_APPLICATION_POPUP, "Ok");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        player.ShootWithTexts("no-browser");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
        await player.Back();
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        Expect.Equal(2, pages.Count);
        Expect.Equal(true, player.CanTap(UIPanelId.UPGRADE_APPLICATION_POPUP, "Ok"));
    }

    private static async Task PlayOnAfterTheUpgrade(Player player)
    {
        await player.ArriveInTheLand();
        Expect.Equal(Save.Coins, BridgeRefs.PlayerResourceModel.SoftCurrency.Value);
    }

    /// <summary>Closing the failure's popup tries again, for as long as it takes.</summary>
    private static async Task RetryTheDownload(Player player)
    {
        player.AllowError("ADDRESSABLE");
        await player.PassTheGates();
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts("download-failed");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.Back();
        await player.Until(() => AppFlow.Instance.CurrentState == AppFlowState.Hestrin, what: "the hub");
    }

    /// <summary>The server refusing this device's session is told at once, without a touch, and starts again logged out.</summary>
    private static async Task LoseTheAccountToAnotherDevice(Player player)
    {
        player.AllowError("CorvexNet_RequestError_AccountBump");
        await player.ArriveInTheLand();
        player.Launch.Services.Faults.Fail("storage/write", 403, "SESSION_MISMATCH");
        await player.Until(() => BridgeRefs.NetworkModel.IsAccountBumped, seconds: 90, what: "the refused save");
        await player.WaitForTheRetryPopup();
        await player.WaitUntilStill(UIPanelId.NETWORK_RETRY_POPUP);
        player.ShootWithTexts("account-bumped");
        // The popup must be answered: the back key only asks whether to quit, and staying leads back to it.
        await player.Back();
        await player.Tap(UIPanelId.QUIT_APPLICATION_POPUP, "Ok");
        await player.WaitForTheRetryPopup();
        await player.Tap(UIPanelId.NETWORK_RETRY_POPUP, "Ok");
        player.Launch.Services.Faults.Clear();
        await player.Until(() => Scenes.Active.Name == SceneName.MAIN, what: "the restart");
        await player.Until(
            () =>
                player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play")
                || player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"),
            what: "the splash"
        );
        Expect.Equal(false, BridgeRefs.NetworkModel.IsAccountBumped);
    }
}
