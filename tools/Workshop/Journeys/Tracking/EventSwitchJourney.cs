using HalvaneParks.Desktop;
using HalvaneParks.DevTools;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Network;
using HalvaneParks.Tracking;

namespace Workshop.Journeys;

/// <summary>
/// The backend switches "LevelStart" off. The switches that a run started with stay, so a level started in that run is
/// still reported; after a restart the backend's switches hold, and only the other events of a level go out.
/// </summary>
internal sealed class EventSwitchJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            new(StartALevelInTheSameRun)
            {
                Configure = options => options with { DeveloperTools = DeveloperBuild.Tools },
            },
            new(StartALevelAfterARestart) { Configure = SwitchedOffAtTheStart },
        ];

    /// <summary>The backend of this run forgets what the last one was told, so it is told again.</summary>
    private static LaunchOptions SwitchedOffAtTheStart(LaunchOptions options) =>
        options with
        {
            DeveloperTools = DeveloperBuild.Tools,
            OnServicesStarted = SwitchLevelStartOff,
        };

    private static void SwitchLevelStartOff(LocalBackend services) =>
        services
            .Get<GameDataItems>()
            .Set(GameDataKeys.AMPLITUDE_EVENT_KEYS, $"{(int)TrackingEventTypes.LevelStart}", false);

    private static async Task StartALevelInTheSameRun(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 1 });
        SwitchLevelStartOff(player.Launch.Services);
        await StartALevel(player);
        await player.Until(() => AnalyticsSteps.Logged("LevelStart").Count == 1, what: "the level's start");
    }

    private static async Task StartALevelAfterARestart(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        var loadings = AnalyticsSteps.Logged("Loading").Count;
        await StartALevel(player);
        await player.Until(() => AnalyticsSteps.Logged("Loading").Count > loadings, what: "the level's loading");
        await player.Wait(5);
        Expect.Equal(1, AnalyticsSteps.Logged("LevelStart").Count);
    }

    private static async Task StartALevel(Player player)
    {
        await player.Press(LevelCommands.Key);
        await player.WaitForTheScene();
    }
}
