/*
 * Receives the whole status, not which type changed, after the value is stored.
 */
namespace Tovarin.AnalyticsSdk;

public delegate void AnalyticsStatusNotification(AnalyticsStatus status);
