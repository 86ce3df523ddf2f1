using System.Text.Json.Nodes;
using HalvaneParks.BusinessBridge;

namespace Workshop.Journeys;

/// <summary>
/// What a new install reports, and to whom. The product-analytics file gets the boot's funnel and the first session of
/// the day; the publisher's SDK asks for its settings twice and sends its first batch; the save goes to the backend at
/// once and every half minute. Nothing is resolved or reached beyond this computer.
/// </summary>
internal sealed class FirstLaunchAnalyticsJourney : Journey
{
    private static readonly string[] SuperProperties =
    [
        "event_name",
        "event_epoch",
        "event_timestamp",
        "event_date",
        "session_id",
    ];

    private static AddressLog _addresses = null!;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LaunchForTheFirstTime)
            {
                Configure = options =>
                {
                    _addresses = new();
                    return options;
                },
            },
        ];

    private static async Task LaunchForTheFirstTime(Player player)
    {
        await player.PassTheGates();
        await player.Until(() => player.Collector().Batches.Count > 0, what: "the first batch at the collector");

        FindTheFirstBatch(player);
        FindTheBootAndTheFirstSession();
        await FindTheSaveSentEveryHalfMinute(player);
        Expect.That(player.Launch.Services.Faults.Received.Contains("/"), "a connection check");
        // The backend's own connections show that the log is listening.
        Expect.That(_addresses.Addresses.Count > 0);
        Expect.Equal("", string.Join(' ', _addresses.BeyondLoopback));
    }

    private static void FindTheFirstBatch(Player player)
    {
        // Both ask at start; the services, starting beside the game, may answer either first.
        Expect.Equal(
            "Tovarin.AnalyticsSdk Tovarin.CommonSdk",
            string.Join(
                ' ',
                player.SdkSettings().Received.Select(request => request.Service).Order(StringComparer.Ordinal)
            )
        );
        Expect.Equal(1, player.Collector().Batches.Count);
        var collected = player.Collector().Events.Select(collected => JsonNode.Parse(collected.Json)!).ToList();
        Expect.Equal("851 861", string.Join(' ', player.Collector().Events.Select(collected => collected.SchemaId)));
        Expect.Equal(1, collected.Select(record => record["sessionUUID"].Text()).Distinct().Count());
        var level = BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value;
        foreach (var record in collected)
        {
            Expect.Equal(8, record["balances"]!["allBalances"]!.AsArray().Count);
            Expect.Equal($"{level}", record["playerState"]!["maxProgress"].Text());
        }
    }

    private static void FindTheBootAndTheFirstSession()
    {
        var funnel = AnalyticsSteps.Logged("BootstrapFunnel");
        var steps = funnel.Select(step => (int)step["bootstrap_step_nb"]!).ToList();
        Expect.That(steps.Count > 10 && steps.SequenceEqual(steps.Order().Distinct()));
        Expect.Equal(1, funnel.Select(step => step["bootstrap_id"].Text()).Distinct().Count());
        Expect.Equal("true", AnalyticsSteps.Logged("SessionStart").Single()["first_daily_session"].Text());
        Expect.That(AnalyticsSteps.Logged().All(logged => SuperProperties.All(key => logged[key] is not null)));
    }

    private static async Task FindTheSaveSentEveryHalfMinute(Player player)
    {
        await player.Until(() => player.WritesOfThePark() > 0, what: "the first write of the save");
        var first = player.WritesOfThePark();
        var took = await player.UntilWritesOfThePark(first + 2, seconds: 90);
        Expect.That(took > 45, $"two more writes in {took:0} s, not every half minute");
        Expect.Equal(first + 2, player.WritesOfThePark());
    }
}
