namespace Tovarin.CommonSdk.Utils;

/// <summary>The SDK's clock.</summary>
public interface ITimeFunctions
{
    /// <summary>Milliseconds since the Unix epoch, from the wall clock, which can jump.</summary>
    long CurrentTimeMillis { get; }

    int? TimeZoneOffsetSeconds { get; }
}
