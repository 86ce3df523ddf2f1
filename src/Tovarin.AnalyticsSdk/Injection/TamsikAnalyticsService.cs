namespace Tovarin.AnalyticsSdk.Injection;

/// <summary>The analytics client of the player: <see cref="Init"/> once with the game's settings, then <see cref="Service"/>.</summary>
public static class TamsikAnalyticsService
{
    private static AnalyticsInjector? injector;

    /// <summary>Later calls do nothing, whatever they bring.</summary>
    public static void Init(AnalyticsSettings settings, AnalyticsCallbacks callbacks) =>
        injector ??= AnalyticsInjector.Create(settings, callbacks);

    /// <exception cref="ArgumentException"><see cref="Init"/> has not been called.</exception>
    public static IAnalyticsService Service =>
        (injector ?? throw new ArgumentException("TamsikAnalyticsService.Init() has not yet been called!"))
            .Service
            .Value;

    /// <summary>Stops the client's timers and forgets it, for a process that starts it again.</summary>
    public static void Reset()
    {
        injector?.Dispose();
        injector = null;
    }
}
