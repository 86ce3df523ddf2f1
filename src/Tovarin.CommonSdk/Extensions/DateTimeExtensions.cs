using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Extensions;

public static class DateTimeExtensions
{
    public static long EpochMillis(this DateTime time) => TimeFunctions.ToEpochMillis(time);

    public static DateTime ToDateTime(this long milliseconds) => TimeFunctions.EpochMillisToDateTime(milliseconds);
}
