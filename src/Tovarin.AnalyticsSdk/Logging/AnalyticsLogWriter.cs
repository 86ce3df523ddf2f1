using Tovarin.CommonSdk.Logging;

namespace Tovarin.AnalyticsSdk.Logging;

/// <summary>
/// Turns the analytics SDK's own warnings and errors into error events. Nothing logged on a thread inside
/// <see cref="Suppress{T}"/> is reported, and the reporting itself runs inside it, so it never feeds on itself.
/// </summary>
public sealed class AnalyticsLogWriter(AvroAnalytics avro, LogLevel minEventLogLevel) : ILoggerWriterAsync
{
    public static readonly HashSet<string> IgnoredCategories = [];

    /// <summary>The calling thread's suppression depth; only depth 0 reports.</summary>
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

    public Action? Write(LogLevel level, string category, Func<string> message, Exception? exception)
    {
        if (CanLog.Get() > 0)
        {
            return null;
        }
        Suppress(() =>
        {
            if (
                level >= minEventLogLevel
                && category.StartsWith("Tovarin.AnalyticsSdk", StringComparison.Ordinal)
                && !IgnoredCategories.Contains(category)
            )
            {
                avro.SendError(level, category, message(), false, exception);
            }
        });
        return null;
    }
}
