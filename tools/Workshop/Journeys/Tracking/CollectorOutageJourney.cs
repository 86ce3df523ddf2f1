using HalvaneParks.Desktop;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Collector;

namespace Workshop.Journeys;

/// <summary>
/// While the collector is down the publisher's SDK keeps its batches on disk; at the next start the first answer lets
/// every one of them through. Quitting backgrounds the app first, and that last batch is answered before the game stops.
/// </summary>
internal sealed class CollectorOutageJourney : Journey
{
    private static HashSet<string> _keptEvents = [];

    public override IEnumerable<Sitting> Sittings =>
        [
            new(PlayWhileTheCollectorIsDown)
            {
                Configure = options =>
                    options with
                    {
                        OnServicesStarted = services => services.Faults.Fail("v1/messages", 503),
                    },
            },
            new(SeeTheKeptBatchesArrive) { Configure = FindTheKeptBatches },
            new(SeeTheKeptBatchesArrive) { Configure = FindNothingKeptFromQuitting },
        ];

    private static async Task PlayWhileTheCollectorIsDown(Player player)
    {
        await player.PassTheGates();
        await player.Until(() => Queued(player).Length > 0, what: "a batch kept on disk");
        await player.Minimise(TimeSpan.FromSeconds(10));
        await player.Wait(5);
        Expect.Equal(0, player.Collector().Events.Count);
    }

    private static LaunchOptions FindTheKeptBatches(LaunchOptions options)
    {
        var kept = KeptEvents(options);
        Expect.That(kept.Count > 2);
        _keptEvents = [.. kept.Select(Uuid)];
        return options;
    }

    /// <summary>The batch posted while quitting was answered before the engine stopped, so nothing waits for this start.</summary>
    private static LaunchOptions FindNothingKeptFromQuitting(LaunchOptions options)
    {
        Expect.Equal("", string.Join(' ', KeptEvents(options).Select(collected => collected.SchemaId)));
        _keptEvents = [];
        return options;
    }

    private static List<CollectedEvent> KeptEvents(LaunchOptions options) =>
        [
            .. AnalyticsSteps
                .Queued(options.DataFolder!, "boxes")
                .SelectMany(box => BatchDecoder.Decode(File.ReadAllBytes(box)).Events),
        ];

    private static async Task SeeTheKeptBatchesArrive(Player player)
    {
        await player.Until(
            () => _keptEvents.IsSubsetOf(player.Collector().Events.Select(Uuid)),
            what: $"the {_keptEvents.Count} kept events at the collector"
        );
        await player.Until(() => Queued(player).Length == 0, what: "the SDK's folders to empty");
    }

    private static string[] Queued(Player player) =>
        [
            .. AnalyticsSteps.Queued(Tamsik.Application.PersistentDataPath, "boxes"),
            .. AnalyticsSteps.Queued(Tamsik.Application.PersistentDataPath, "messages"),
        ];

    private static string Uuid(CollectedEvent collected) => collected.EventUuid ?? "";
}
