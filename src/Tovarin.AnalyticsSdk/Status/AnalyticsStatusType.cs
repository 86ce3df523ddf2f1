/*
 * Keys the handler lists; a value missing from AllNotifications makes AddHandler throw.
 */
namespace Tovarin.AnalyticsSdk;

public enum AnalyticsStatusType
{
    Network = 0,
    Storage = 1,
    Memory = 2,
    Session = 3,
}
