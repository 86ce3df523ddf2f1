using HalvaneParks.BusinessBridge;

namespace Workshop.Journeys;

/// <summary>
/// Two minutes of play are saved, then the process is killed. The next start reports the session that never ended,
/// with its minutes in each place, before it starts a new one.
/// </summary>
internal sealed class KilledSessionJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(PlayAndDie), new(ReportTheLostSession)];

    private static async Task PlayAndDie(Player player)
    {
        await player.StartWith(new PreparedSave());
        await player.Wait(125);
        // As the next thing that the player did would; the minutes are kept in the save, as far as it has come.
        BridgeRefs.SaveSystem.SaveAllLocal();
        player.Kill();
    }

    private static async Task ReportTheLostSession(Player player)
    {
        await player.Until(() => AnalyticsSteps.Logged("SessionStart").Count == 2, what: "the second session");
        var sessions = AnalyticsSteps
            .Logged()
            .Where(logged => logged["event_name"].Text() is "SessionStart" or "SessionEnd")
            .Select(logged => logged["event_name"].Text())
            .ToList();
        Expect.Equal("SessionStart SessionEnd SessionStart", string.Join(' ', sessions));
        var end = AnalyticsSteps.Logged("SessionEnd").Single();
        Expect.Equal("2 Close", $"{end["session_minute_duration"].Text()} {end["session_end_reason"].Text()}");
        var perPlace = end.AsObject().Where(entry => entry.Key.StartsWith("active_minutes_in_")).ToList();
        Expect.Equal(2, perPlace.Sum(entry => (int)entry.Value!));
    }
}
