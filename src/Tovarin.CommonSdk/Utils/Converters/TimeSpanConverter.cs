using Tovarin.CommonSdk.Utils.Converters;

namespace Tovarin.CommonSdk.Utils;

/// <summary>A time span as whole milliseconds, truncated toward zero.</summary>
public sealed class TimeSpanConverter : MillisecondsConverter<TimeSpan>
{
    protected override long ToMillis(TimeSpan value) => (long)value.TotalMilliseconds;

    protected override TimeSpan FromMillis(long milliseconds) => TimeSpan.FromMilliseconds(milliseconds);
}
