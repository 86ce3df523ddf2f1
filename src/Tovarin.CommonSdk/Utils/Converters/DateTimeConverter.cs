using Tovarin.CommonSdk.Utils.Converters;

namespace Tovarin.CommonSdk.Utils;

/// <summary>A date-time as epoch milliseconds.</summary>
public sealed class DateTimeConverter : MillisecondsConverter<DateTime>
{
    protected override long ToMillis(DateTime value) => TimeFunctions.ToEpochMillis(value);

    protected override DateTime FromMillis(long milliseconds) => TimeFunctions.EpochMillisToDateTime(milliseconds);
}
