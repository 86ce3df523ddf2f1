/*
 * Checks that providers receiving the same event do not see each other's changes to its
 * properties. Two stamping providers are made the active ones, one event is sent through the
 * application facade, and the property names each of them received are compared. A provider
 * records the names first and adds its stamp afterwards, so a dictionary shared between the two
 * would show the first one's stamp to the second.
 */
using HalvaneParks.Tracking;

namespace HalvaneParks.Tests.Tracking;

public sealed class ProviderRoutingTests : AnalyticsTest
{
    /// <summary>
    /// The string must equal the name under which the event is logged, since the test uses it as
    /// the key into Received.
    /// </summary>
    public static TheoryData<string, Action<ApplicationTrackingFacade>> EventsBuiltOnce =>
        new()
        {
            { "BootstrapFunnel", app => app.TriggerBootstrapStepCompleted(BootStrapFunnelStep.AllLegalDone) },
            { "PurchaseFunnel", app => app.TriggerPurchaseStepCompleted(PurchaseFunnelStep.OpenRealMoneyShop) },
            {
                "DownloadDemandedCatalogStart",
                app =>
                    app.TriggerDownloadDemanded(
                        new("catalog_download_start", 0, 0, 0, "initial"),
                        TrackingEventTypes.DownloadDemandedCatalogStart
                    )
            },
        };

    [Theory]
    [MemberData(nameof(EventsBuiltOnce))]
    public void An_event_built_once_reaches_each_provider_as_it_was_built_whatever_the_others_added(
        string name,
        Action<ApplicationTrackingFacade> send
    )
    {
        StartAnalytics();
        // Made after the start, so events sent by the start itself do not reach these two.
        var (first, second) = (new StampingProvider(Switches), new StampingProvider(Switches));
        TrackingConfiguration.SetActiveProviders([first, second]);

        send(App);

        // With a shared dictionary the second list would have one name more than the first,
        // "event_name".
        Assert.Equal(first.Received[name], second.Received[name]);
        Assert.DoesNotContain(StampingProvider.Stamp, first.Received[name]);
    }

    /// <summary>Adds a property of its own to every event, as a product-analytics provider does.</summary>
    private sealed class StampingProvider : AnalyticsProvider
    {
        public const string Stamp = "event_name";

        public StampingProvider(TrackingProviderConfiguration switches) => SetConfiguration(switches);

        /// <summary>The properties of each event as they came, before the stamp.</summary>
        public Dictionary<string, List<string>> Received { get; } = [];

        public override ConnectionCheck? ConnectionCheck => null;

        public override void LogEvent(string eventType, Dictionary<string, object?> parameters)
        {
            // The keys are copied into a list before the stamp goes in; keeping the key collection
            // itself would show the stamp too, as it is a live view.
            Received[eventType] = [.. parameters.Keys];
            // Add throws on a key that is already there, so a dictionary stamped earlier would
            // also fail here.
            parameters.Add(Stamp, eventType);
        }

        public override void SetUserId(long accountId) { }

        public override void AddUserProperty(string propertyName, double amount) { }

        public override void SetUserProperty(string propertyName, object? value) { }

        public override void SetOnceUserProperty(string propertyName, object? value) { }

        public override string GetDeviceId() => "";
    }
}
