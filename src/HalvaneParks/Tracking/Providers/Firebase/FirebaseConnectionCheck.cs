/*
 * Throws on the first check, whereupon the base class's loop logs the exception and ends.
 */
namespace HalvaneParks.Tracking;

/// <summary>Refuses, as <see cref="FirebaseAnalyticsProvider"/> does.</summary>
public sealed class FirebaseConnectionCheck : ConnectionCheck
{
    public override Task CheckConnection(float timeout, CancellationToken cancellationToken) =>
        throw FirebaseAnalyticsProvider.Refusal();
}
