namespace HalvaneParks.Tracking;

/// <summary>The three ways to choose among the active providers, and what can be handed to the chosen ones.</summary>
public static class Providers
{
    public static IEnumerable<AnalyticsProvider> All => TrackingConfiguration.ActiveProviders;

    /// <summary>Skips those that have the kind switched off.</summary>
    public static IEnumerable<AnalyticsProvider> Taking(TrackingEventTypes type) =>
        All.Where(provider => provider.IsEventEnabled(type));

    /// <summary>Ends at the first that has the kind switched off.</summary>
    public static IEnumerable<AnalyticsProvider> WhileTaking(TrackingEventTypes type) =>
        All.TakeWhile(provider => provider.IsEventEnabled(type));

    /// <summary>Logs an event under its own name. It is built for each provider, since they add to what they get.</summary>
    public static void Log(this IEnumerable<AnalyticsProvider> providers, Func<TrackingEvent> build)
    {
        foreach (var provider in providers)
            provider.LogEvent(build());
    }

    /// <summary>Logs an event under the name of a kind.</summary>
    public static void Log(
        this IEnumerable<AnalyticsProvider> providers,
        TrackingEventTypes type,
        Func<TrackingEvent> build
    )
    {
        foreach (var provider in providers)
            provider.LogEvent(type, build().Properties);
    }

    /// <summary>
    /// Logs an event that is built once, as a funnel's step is, under its own name. Each provider gets a copy of its
    /// properties to add to, so what one adds never reaches the next.
    /// </summary>
    public static void Log(this IEnumerable<AnalyticsProvider> providers, TrackingEvent built)
    {
        foreach (var provider in providers)
            provider.LogEvent(built.Name, new Dictionary<string, object?>(built.Properties));
    }

    /// <summary>Logs an event that is built once under the name of a kind, each provider with a copy of its properties.</summary>
    public static void Log(this IEnumerable<AnalyticsProvider> providers, TrackingEventTypes type, TrackingEvent built)
    {
        foreach (var provider in providers)
            provider.LogEvent(type, new Dictionary<string, object?>(built.Properties));
    }

    public static void SetUserProperty(this IEnumerable<AnalyticsProvider> providers, string name, object? value)
    {
        foreach (var provider in providers)
            provider.SetUserProperty(name, value);
    }

    public static void SetOnceUserProperty(this IEnumerable<AnalyticsProvider> providers, string name, object? value)
    {
        foreach (var provider in providers)
            provider.SetOnceUserProperty(name, value);
    }

    public static void AddUserProperty(this IEnumerable<AnalyticsProvider> providers, string name, double amount = 1)
    {
        foreach (var provider in providers)
            provider.AddUserProperty(name, amount);
    }
}
