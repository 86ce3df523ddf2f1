using HalvaneParks.Tracking;
using Tamsik.Content;

namespace Workshop.Journeys;

/// <summary>
/// A child at the age gate: from then on nothing reaches the product-analytics file, the publisher's SDK never starts,
/// and no connection check asks the backend whether it can be reached.
/// </summary>
internal sealed class UnderAgeJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(GiveAChildsAge)];

    private static async Task GiveAChildsAge(Player player)
    {
        var switches = ContentLibrary.Current.Get<TrackingProviderConfiguration>("product_analytics_switches");
        int Probes() => player.Launch.Services.Faults.Received.Count(path => path == "/");
        await player.PassTheGates(age: 9, typedShot: "age-typed");
        await player.Until(() => !switches.IsProviderEnabled, what: "the restriction of a child");
        var logged = AnalyticsSteps.Logged().Count;

        await player.Wait(70);
        await player.StayInTheBackground(10);
        await player.Wait(40);

        Expect.Equal(logged, AnalyticsSteps.Logged().Count);
        Expect.Equal((0, 0), (player.Collector().Batches.Count, player.SdkSettings().Received.Count));
        Expect.Equal(0, Probes());
    }
}
