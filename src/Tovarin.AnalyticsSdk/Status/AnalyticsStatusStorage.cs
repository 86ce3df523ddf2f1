/*
 * Turns Full when a batch arrives with the storage cap already reached.
 */
namespace Tovarin.AnalyticsSdk;

public enum AnalyticsStatusStorage
{
    Full = 0,
    Available = 1,
}
