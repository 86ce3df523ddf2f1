namespace Tovarin.AnalyticsSdk;

/// <summary>Which collector pipeline receives the batches.</summary>
public enum AnalyticsCollectorMode
{
    Production = 0,
    Pink = 1,
}
