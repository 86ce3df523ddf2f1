namespace Ebrisk;

/// <summary>An observable moment. The additions round to milliseconds and leave the variable as it is.</summary>
public class RxDateTime(DateTime value = default) : RxVariable<DateTime>(value)
{
    public DateTime AddSeconds(double seconds) => After(seconds * TimeSpan.MillisecondsPerSecond);

    public DateTime AddMinutes(double minutes) => After(minutes * TimeSpan.MillisecondsPerMinute);

    public DateTime AddHours(double hours) => After(hours * TimeSpan.MillisecondsPerHour);

    private DateTime After(double milliseconds) =>
        Value.AddMilliseconds(Math.Round(milliseconds, MidpointRounding.AwayFromZero));
}
