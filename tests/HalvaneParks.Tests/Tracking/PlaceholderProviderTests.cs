/*
 * Pins down that the Firebase provider and its connection check are placeholders: their operations
 * throw NotImplementedException instead of quietly doing nothing. A table of named calls feeds one
 * theory, and a separate test covers the check.
 */
using HalvaneParks.Tracking;

namespace HalvaneParks.Tests.Tracking;

public sealed class PlaceholderProviderTests
{
    /// <summary>
    /// The string labels the case and is ignored by the test. Each lambda is an Action, so the
    /// result of GetDeviceId is dropped and just the throw counts.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsProvider>> Operations =>
        new()
        {
            { "event by name", provider => provider.LogEvent("LevelStart", []) },
            { "event by type", provider => provider.LogEvent(TrackingEventTypes.LevelStart, []) },
            { "user id", provider => provider.SetUserId(42) },
            { "added property", provider => provider.AddUserProperty("coins", 1.5) },
            { "set property", provider => provider.SetUserProperty("name", "Pellina") },
            { "property set once", provider => provider.SetOnceUserProperty("first", true) },
            { "device id", provider => provider.GetDeviceId() },
        };

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_placeholder_provider_refuses_every_operation_as_not_implemented(
        string _,
        Action<AnalyticsProvider> operation
    ) => Assert.Throws<NotImplementedException>(() => operation(new FirebaseAnalyticsProvider()));

    [Fact]
    public void The_placeholder_has_no_check_and_its_check_refuses_at_once_as_not_implemented()
    {
        Assert.Null(new FirebaseAnalyticsProvider().ConnectionCheck);
        // Thrown by the call itself, not kept in a task that nobody may await.
        Assert.Throws<NotImplementedException>(() =>
        {
            // The discard in a block body keeps this lambda an Action, so Assert.Throws sees an
            // exception thrown during the call and is not handed a task.
            _ = new FirebaseConnectionCheck().CheckConnection(10, default);
        });
    }
}
