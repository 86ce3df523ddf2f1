using System.Text.Json.Nodes;

namespace Workshop.Journeys;

/// <summary>
/// A short stay in the background keeps the publisher's session and a long one starts a new one; each backgrounding
/// tells how long the app was in front. The product-analytics file hears of both stays, and its own session, which
/// lasts through up to five minutes in the background, goes on.
/// </summary>
internal sealed class MinimiseJourney : Journey
{
    private const int Short = 60;
    private const int Long = 200;

    public override IEnumerable<Sitting> Sittings => [new(MinimiseTwice)];

    private static async Task MinimiseTwice(Player player)
    {
        await player.PassTheGates();
        await player.Until(() => player.Collected(851).Count == 1, what: "the first foregrounding");
        await player.Wait(5);
        await player.StayInTheBackground(Short);
        await player.Wait(5);
        await player.StayInTheBackground(Long);
        await player.Until(() => player.Collected(851).Count == 3, what: "the third foregrounding");

        var foregrounds = player.Collected(851);
        var sessions = foregrounds.Select(record => record["sessionUUID"].Text()).ToList();
        Expect.Equal(sessions[0], sessions[1]);
        Expect.That(sessions[2] != sessions[1]);
        // The foreground's event is stamped in the frame after the foreground began.
        const long OneFrame = 50;
        foreach (var background in player.Collected(849))
            Expect.That(
                Math.Abs(SinceForeground(background, foregrounds) - (long)background["sessionDurationMS"]!) < OneFrame
            );
        Expect.Equal(
            $"{Short} {Long}",
            string.Join(
                ' ',
                AnalyticsSteps.Logged("AppResumed").Select(resumed => (int)(double)resumed["total_minimized_seconds"]!)
            )
        );
        Expect.Equal(0, AnalyticsSteps.Logged("SessionEnd").Count);
    }

    private static long SinceForeground(JsonNode background, List<JsonNode> foregrounds)
    {
        var at = (long)background["clientEpochMs"]!;
        return at - foregrounds.Select(record => (long)record["clientEpochMs"]!).Where(time => time <= at).Max();
    }
}
