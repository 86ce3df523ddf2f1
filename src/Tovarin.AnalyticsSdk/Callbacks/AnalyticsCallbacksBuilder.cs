/*
 * Fills one AnalyticsCallbacks object through chained setters, all of which pass through Set, and
 * gives that same object away in Build. A setter that is not called leaves the default in place,
 * such as Mobile for the connection type. The field holding the object doubles as the state: once
 * it is null, building is over.
 */
using tov.analytics.@event;

namespace Tovarin.AnalyticsSdk;

/// <summary>Assembles the callbacks; every setter returns the same builder, and <see cref="Build"/> hands them over once.</summary>
public sealed class AnalyticsCallbacksBuilder
{
    private AnalyticsCallbacks? callbacks = new();

    public static AnalyticsCallbacksBuilder Create() => new();

    /// <summary>A new object with the same nine functions; the given one is left alone.</summary>
    public static AnalyticsCallbacksBuilder From(AnalyticsCallbacks source) =>
        Create()
            .GameBalances(source.GameBalances)
            .PlayerState(source.PlayerState)
            .SessionStartCustomData(source.SessionStartCustomData)
            .SessionEndCustomData(source.SessionEndCustomData)
            .DeviceToken(source.DeviceToken)
            .ConnectionType(source.ConnectionType)
            .Identifiers(source.Identifiers)
            .OpenMethod(source.OpenMethod)
            .OpenInfo(source.OpenInfo);

    /// <summary>
    /// Stores the function without calling it; a second call replaces the first.
    /// </summary>
    public AnalyticsCallbacksBuilder Identifiers(Func<IDictionary<IdType, string?>> provider) =>
        Set(held => held.Identifiers = provider);

    public AnalyticsCallbacksBuilder ConnectionType(Func<ConnectionType> provider) =>
        Set(held => held.ConnectionType = provider);

    public AnalyticsCallbacksBuilder DeviceToken(Func<string?> provider) => Set(held => held.DeviceToken = provider);

    public AnalyticsCallbacksBuilder GameBalances(Func<GameBalances?> provider) =>
        Set(held => held.GameBalances = provider);

    public AnalyticsCallbacksBuilder OpenInfo(Func<string?> provider) => Set(held => held.OpenInfo = provider);

    public AnalyticsCallbacksBuilder OpenMethod(Func<AppOpenMethod> provider) =>
        Set(held => held.OpenMethod = provider);

    public AnalyticsCallbacksBuilder PlayerState(Func<PlayerState?> provider) =>
        Set(held => held.PlayerState = provider);

    public AnalyticsCallbacksBuilder SessionEndCustomData(Func<IDictionary<string, string>> provider) =>
        Set(held => held.SessionEndCustomData = provider);

    public AnalyticsCallbacksBuilder SessionStartCustomData(Func<IDictionary<string, string>> provider) =>
        Set(held => held.SessionStartCustomData = provider);

    /// <summary>The callbacks, the first time; nothing afterwards.</summary>
    public AnalyticsCallbacks? Build()
    {
        // Letting go of the object keeps this builder from changing callbacks already in use.
        // After Create().Build(), a second Build returns null and DeviceToken(...) throws.
        var built = callbacks;
        callbacks = null;
        return built;
    }

    private AnalyticsCallbacksBuilder Set(Action<AnalyticsCallbacks> change)
    {
        // The check comes before the change runs, so a late setter throws and alters nothing.
        change(callbacks ?? throw new InvalidOperationException("The callbacks have been built already"));
        return this;
    }
}
