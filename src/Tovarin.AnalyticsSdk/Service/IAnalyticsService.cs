using tov.analytics.@event;
using Tovarin.CommonSdk.Collections;

namespace Tovarin.AnalyticsSdk;

/// <summary>What the game reaches of the running analytics client; the builder factories are generated.</summary>
public partial interface IAnalyticsService
{
    /// <summary>The empty GUID clears it.</summary>
    Guid OptimizationEvaluationUuid { set; }

    string? ConfigFingerprint { set; }

    /// <summary>
    /// Without types the handler hears all of them, and with an empty list none; either way it is called once at once
    /// with the current status.
    /// </summary>
    void AddStatusHandler(AnalyticsStatusNotification handler, AnalyticsStatusType[]? types = null);

    void RemoveStatusHandler(AnalyticsStatusNotification handler, AnalyticsStatusType[]? types = null);

    void AddEventObserver(AnalyticsEventObserverHandler handler);

    void RemoveEventObserver(AnalyticsEventObserverHandler handler);

    void AddIdentifierProvider(DictionaryAccumulatorProvider<IdType, string?> provider);

    void AddIdentifierProvider(Func<KeyValuePair<IdType, string?>?> provider);

    void RemoveIdentifierProvider(DictionaryAccumulatorProvider<IdType, string?> provider);

    UUID UUIDFromGuid(Guid guid);

    UUID? SessionUuid { get; }
}
