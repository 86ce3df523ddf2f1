namespace Tovarin.AnalyticsSdk.Logging;

/// <summary>
/// Marks stretches of work whose own warnings and errors must not become error events, such as the upload's
/// messages, so that reporting never feeds on itself. The depth is per thread.
/// </summary>
public static class AnalyticsLogWriter
{
    public static readonly Tovarin.CommonSdk.Utils.ThreadLocal<int> CanLog = new(0);

    public static void Suppress(Action action) =>
        Suppress(() =>
        {
            action();
            return true;
        });

    public static T Suppress<T>(Func<T> func)
    {
        var depth = CanLog.Get();
        CanLog.Set(depth + 1);
        try
        {
            return func();
        }
        finally
        {
            CanLog.Set(depth);
        }
    }
}
