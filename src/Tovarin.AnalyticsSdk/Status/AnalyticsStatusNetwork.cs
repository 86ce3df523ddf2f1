/*
 * Starts Unknown; a 2xx or 4xx answer means Up, other outcomes Down.
 */
namespace Tovarin.AnalyticsSdk;

public enum AnalyticsStatusNetwork
{
    Unknown = 0,
    Up = 1,
    Down = 2,
}
