/*
 * Meets the provider contract by throwing from each method that would send or return something;
 * only the connection check answers, with null. As the base Initialize sets a user property,
 * initializing this provider throws too.
 */
namespace HalvaneParks.Tracking;

/// <summary>A provider that has no service behind it, and refuses everything. No manager holds it.</summary>
public sealed class FirebaseAnalyticsProvider : AnalyticsProvider
{
    public override ConnectionCheck? ConnectionCheck => null;

    public override void LogEvent(string eventType, Dictionary<string, object?> parameters) => throw Refusal();

    public override void SetUserId(long accountId) => throw Refusal();

    public override void AddUserProperty(string propertyName, double amount) => throw Refusal();

    public override void SetUserProperty(string propertyName, object? value) => throw Refusal();

    public override void SetOnceUserProperty(string propertyName, object? value) => throw Refusal();

    public override string GetDeviceId() => throw Refusal();

    /// <summary>
    /// Builds the exception without throwing it, so that FirebaseConnectionCheck can throw the same
    /// one.
    /// </summary>
    internal static NotImplementedException Refusal() => new("This analytics provider is not implemented.");
}
