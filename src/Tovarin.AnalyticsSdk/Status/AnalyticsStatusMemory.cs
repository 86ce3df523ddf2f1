/*
 * Tells whether memory budget remains; AnalyticsStatus starts at Available, not zero.
 */
namespace Tovarin.AnalyticsSdk;

public enum AnalyticsStatusMemory
{
    Full = 0,
    Available = 1,
}
