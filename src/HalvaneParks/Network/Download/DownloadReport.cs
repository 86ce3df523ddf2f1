/*
 * Holds the sizes of one download and sends its analytics events, each with a status, the elapsed
 * seconds, both sizes and a mark for a first or a later download. That mark is static, so reports
 * share it, and NoteAssetVersion has to run before Send for it to count.
 */
namespace HalvaneParks.Network.Download;

/// <summary>The sizes of one content download, and the analytics events that tell how it goes.</summary>
internal sealed class DownloadReport
{
    private const long Megabyte = 1024 * 1024;

    private static bool _isUpdate;

    static DownloadReport() => Engine.Stopped += () => _isUpdate = false;

    /// <summary>In megabytes.</summary>
    public int InitialSize { get; set; }

    /// <inheritdoc cref="InitialSize"/>
    public int SizeLeft { get; set; }

    /// <summary>
    /// Adds one to the whole megabytes, so that 0 is left for nothing to fetch: 1 byte gives 1, and
    /// 1048576 bytes give 2.
    /// </summary>
    public static int ToMegabytes(long bytes) => bytes < 1 ? 0 : (int)(bytes / Megabyte + 1);

    /// <summary>
    /// Once a version above 0 has been seen the mark stays, even if a 0 follows, until the engine
    /// stops.
    /// </summary>
    public static void NoteAssetVersion(int assetVersion) => _isUpdate |= assetVersion > 0;

    public void Send(TrackingEventTypes type, DateTime? since = null)
    {
        // Without a start the difference is null and the seconds are 0; fractions of a second are
        // cut off.
        var seconds = (int)((BridgeRefs.DateTimeSystem.UtcNow - since)?.TotalSeconds ?? 0);
        BridgeRefs.ApplicationTrackingFacade.TriggerDownloadDemanded(
            new DownloadDemandedEvent(
                StatusOf(type),
                seconds,
                InitialSize,
                SizeLeft,
                _isUpdate ? "post_initial" : "initial"
            ),
            type
        );
    }

    /// <summary>
    /// A type that is not listed throws, and its event is not sent.
    /// </summary>
    private static string StatusOf(TrackingEventTypes type) =>
        type switch
        {
            TrackingEventTypes.DownloadDemandedCatalogStart => "catalog_download_start",
            TrackingEventTypes.DownloadDemandedCatalogComplete => "catalog_download_complete",
            TrackingEventTypes.DownloadDemandedCatalogFail => "catalog_download_fail",
            TrackingEventTypes.DownloadDemandedDownloadTransformingIds => "download_transforming_ids",
            TrackingEventTypes.DownloadDemandedDownloadStart => "download_start",
            TrackingEventTypes.DownloadDemandedDownloadInitSize => "download_init_size",
            TrackingEventTypes.DownloadDemandedDownloadInProgress => "download_in_progress",
            TrackingEventTypes.DownloadDemandedDownloadFail => "download_fail",
            TrackingEventTypes.DownloadDemandedDownloadComplete => "download_complete",
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
}
