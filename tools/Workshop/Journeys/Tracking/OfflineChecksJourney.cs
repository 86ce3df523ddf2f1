/*
 * Records each connection check's result in a list, stops and restarts the services around it, and
 * compares the user properties in the product-analytics file at each stage.
 */
using HalvaneParks.BusinessBridge;
using HalvaneParks.Tracking;
using Tamsik.Content;

namespace Workshop.Journeys;

/// <summary>The backend goes away for three connection checks and comes back: one offline period, begun and ended.</summary>
internal sealed class OfflineChecksJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(LoseTheBackendForThreeChecks)];

    private static async Task LoseTheBackendForThreeChecks(Player player)
    {
        var services = player.Launch.Services;
        List<bool> checks = [];
        ContentLibrary.Current.Get<AmplitudeAnalyticsProvider>("product_analytics").ConnectionCheck.OnConnectionCheck +=
            checks.Add;
        await player.PassTheGates();
        await player.Until(() => checks.Count > 0, what: "the first connection check");
        Expect.Equal("false 0", Offline());

        services.Stop();
        var before = checks.Count;
        // Skipping the checks made before the stop leaves only later ones, of which exactly three
        // must have failed.
        await player.Until(() => checks.Skip(before).Count(connected => !connected) == 3, seconds: 150);
        Expect.Equal("true 1", Offline());

        services.Start();
        // The newest result is a failure at this point, so only a new, successful check ends the
        // wait.
        await player.Until(() => checks[^1], seconds: 60, what: "a check that reaches the backend");
        Expect.Equal("false 0", Offline());
        Expect.Equal(1, BridgeRefs.TrackingModel.Model.OfflineCount);
    }

    /// <summary>
    /// Joins both properties, as in "true 1" while offline; a missing one reads "-".
    /// </summary>
    private static string Offline() =>
        $"{AnalyticsSteps.User()["is_offline"].Text()} {AnalyticsSteps.User()["is_offline_session_id"].Text()}";
}
