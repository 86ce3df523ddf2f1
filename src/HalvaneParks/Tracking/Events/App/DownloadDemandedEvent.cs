/*
 * Reports a download's status, sizes and duration as the caller measured them, with no sums or
 * checks of its own. The launch time is read here, so build the event when the step happens.
 * downloadType may be null.
 */
namespace HalvaneParks.Tracking;

/// <summary>A step of a catalog or content download.</summary>
public sealed class DownloadDemandedEvent : TrackingEvent
{
    public DownloadDemandedEvent(
        string downloadStatus,
        int downloadDurationSeconds,
        int initialDownloadSize,
        int currentDownloadSize,
        string? downloadType
    )
        : base("DownloadDemanded")
    {
        Add("download_duration_seconds", downloadDurationSeconds);
        Add("initial_download_size", initialDownloadSize);
        Add("current_download_size", currentDownloadSize);
        Add("download_status", downloadStatus);
        Add("download_type", downloadType);
        Add("time_since_launch", Time.Real);
    }
}
