/*
 * Forwards both overloads unchanged to AnalyticsInjector.Create, where the null scope passed by
 * default is also left to be handled.
 */
using Tovarin.CommonSdk.Injection;

namespace Tovarin.AnalyticsSdk.Injection;

public static class TamsikAnalyticsInjector
{
    public static AnalyticsInjector Create(
        AnalyticsSettings settings,
        AnalyticsCallbacks callbacks,
        Scope? scope = null
    ) => AnalyticsInjector.Create(settings, callbacks, scope);

    public static AnalyticsInjector Create(Scope? scope) => AnalyticsInjector.Create(scope);
}
