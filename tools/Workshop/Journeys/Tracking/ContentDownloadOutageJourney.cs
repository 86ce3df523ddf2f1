/*
 * Takes the content download through three obstacles, each armed by its sitting's Configure once
 * the services start: a stalled archive, one 503 for the catalog, and a catalog missing from the
 * manifest. Each sitting passes the gates, waits for the popup, taps its "Ok" and polls the
 * product-analytics file until it holds one completed download. Those counts are exact, so a
 * sitting relies on a file without such events from an earlier one.
 */
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>
/// The server goes away in the middle of the first content download, fails the catalog, or leaves the catalog out of
/// its manifest: each time the player is asked to retry, and then the download completes.
/// </summary>
internal sealed class ContentDownloadOutageJourney : Journey
{
    private const string Content = "assets/extras.zip";
    private const string Catalog = "assets/catalog_1.json";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LoseTheServerMidDownload)
            {
                // Holding up one request leaves the download unfinished while the server is
                // stopped; the limit of one keeps the retry from stalling too.
                Configure = options =>
                    options with
                    {
                        OnServicesStarted = services => services.Faults.Stall(Content, times: 1),
                    },
            },
            new(RetryTheCatalog)
            {
                Device = "second",
                Configure = options =>
                    options with
                    {
                        OnServicesStarted = services => services.Faults.Fail(Catalog, 503, times: 1),
                    },
            },
            new(FindTheCatalogListedAgain)
            {
                Device = "third",
                Configure = options =>
                    options with
                    {
                        OnServicesStarted = services => services.Switches.IsCatalogListed = false,
                    },
            },
        ];

    private static async Task LoseTheServerMidDownload(Player player)
    {
        var services = player.Launch.Services;
        await player.PassTheGates();
        // Stopping earlier would test a server that was gone before the archive was asked for, not
        // one lost midway.
        await player.Until(
            () => services.Faults.Received.Any(path => path.EndsWith(Content)),
            what: "the download under way"
        );
        services.Stop();
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot("retry");
        Expect.Equal(1, AnalyticsSteps.Logged("DownloadDemandedDownloadFail").Count);

        // The server has to be back before the tap, or the retry would run into the same outage.
        services.Start();
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.Until(
            () => AnalyticsSteps.Logged("DownloadDemandedDownloadComplete").Count == 1,
            what: "the download to complete"
        );
        await player.WaitForTheScene();
        // Still one failure after completion, so the retry succeeded without logging a second.
        Expect.Equal(1, AnalyticsSteps.Logged("DownloadDemandedDownloadFail").Count);
    }

    private static async Task RetryTheCatalog(Player player)
    {
        // A failed catalog is logged as an error, with the request's own words.
        player.AllowError("HTTP 503");
        await player.PassTheGates();
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        Expect.Equal(1, AnalyticsSteps.Logged("DownloadDemandedCatalogFail").Count);
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.Until(
            () => AnalyticsSteps.Logged("DownloadDemandedDownloadComplete").Count == 1,
            what: "the download to complete"
        );
        // The retry goes on with the download that began before it.
        Expect.Equal(1, AnalyticsSteps.Logged("DownloadDemandedCatalogStart").Count);
        Expect.Equal(1, AnalyticsSteps.Logged("DownloadDemandedCatalogComplete").Count);
    }

    private static async Task FindTheCatalogListedAgain(Player player)
    {
        await player.PassTheGates();
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        // No catalog download had begun when the popup came, unlike the 503 sitting, where the
        // start is logged once.
        Expect.Equal(0, AnalyticsSteps.Logged("DownloadDemandedCatalogStart").Count);
        // Listed again before the tap, as a retry that came first could meet the same gap.
        player.Launch.Services.Switches.IsCatalogListed = true;
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.Until(
            () => AnalyticsSteps.Logged("DownloadDemandedDownloadComplete").Count == 1,
            what: "the download to complete"
        );
    }
}
