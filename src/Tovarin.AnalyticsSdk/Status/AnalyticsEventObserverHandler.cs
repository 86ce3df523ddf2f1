/*
 * Receives an event with its encoded bytes; all handlers share one array.
 */
using Avro.Specific;

namespace Tovarin.AnalyticsSdk;

public delegate void AnalyticsEventObserverHandler(ISpecificRecord record, byte[] bytes);
