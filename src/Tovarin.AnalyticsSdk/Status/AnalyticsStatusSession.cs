/*
 * A repeated Initial is not announced again, while every Changed is.
 */
namespace Tovarin.AnalyticsSdk;

public enum AnalyticsStatusSession
{
    Initial = 0,
    Changed = 1,
}
