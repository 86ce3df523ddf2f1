/*
 * Hands the game's calls on to the client's parts and keeps no state of its own. Identifier values
 * and providers go to ids, event observers to observer, and the session id is read from avro.
 * Status handlers go to status, with one direct call added so that a new handler learns the
 * current state without waiting for a change.
 */
using tov.analytics.@event;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.AnalyticsSdk;

/// <summary>The game's view of the client; it holds nothing but references to the client's parts.</summary>
public sealed partial class AnalyticsService(
    AvroAnalytics avro,
    AnalyticsIdentifiers ids,
    AnalyticsSettings settings,
    AnalyticsCallbacks callbacks,
    AnalyticsStatus status,
    AnalyticsEventObserver observer,
    ITimeFunctions timeFunctions
) : IAnalyticsService
{
    private readonly AvroAnalytics avro = avro;
    private readonly AnalyticsIdentifiers ids = ids;
    private readonly AnalyticsSettings settings = settings;
    private readonly AnalyticsCallbacks callbacks = callbacks;
    private readonly ITimeFunctions timeFunctions = timeFunctions;

    public Guid OptimizationEvaluationUuid
    {
        // Guid.Empty is stored as null; other values become a UUID in RFC 4122 byte order, not the
        // runtime's own.
        set => ids.OptimizationEvaluationUuid = value == Guid.Empty ? null : UUID.Create(value);
    }

    public string? ConfigFingerprint
    {
        set => ids.ConfigFingerprint = value;
    }

    public UUID? SessionUuid => avro.SessionUuid;

    public void AddStatusHandler(AnalyticsStatusNotification handler, AnalyticsStatusType[]? types = null)
    {
        // Registered before the direct call, so a change between the two still reaches the
        // handler, which may then run twice. The direct call ignores types, and a handler that
        // reads Session here before a session has begun gets an InvalidOperationException.
        status.AddHandler(handler, types);
        handler(status);
    }

    public void RemoveStatusHandler(AnalyticsStatusNotification handler, AnalyticsStatusType[]? types = null) =>
        status.RemoveHandler(handler, types);

    public void AddEventObserver(AnalyticsEventObserverHandler handler) => observer.Add(handler);

    public void RemoveEventObserver(AnalyticsEventObserverHandler handler) => observer.Remove(handler);

    public void AddIdentifierProvider(DictionaryAccumulatorProvider<IdType, string?> provider) =>
        ids.AddIdentifierProvider(provider);

    public void AddIdentifierProvider(Func<KeyValuePair<IdType, string?>?> provider) =>
        ids.AddIdentifierProvider(provider);

    public void RemoveIdentifierProvider(DictionaryAccumulatorProvider<IdType, string?> provider) =>
        ids.RemoveIdentifierProvider(provider);

    public UUID UUIDFromGuid(Guid guid) => UUID.Create(guid);
}
