/*
 * Downloads the content behind the remote label and keeps trying until it is complete. Initialize
 * starts the Run coroutine, which fetches the catalog, measures the size, asks before a large
 * mobile download and then repeats Download until Completed is set. Progress shows to callers
 * through Initialized and Completed, since Initialize returns at once. The shared _report carries
 * the measured size to the warning, the progress panel and the analytics events, so measuring has
 * to come before Download.
 */
using CorvexNet.Routing;
using HalvaneParks.Network.Download;
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using static HalvaneParks.Tracking.TrackingEventTypes;

namespace HalvaneParks.Network;

/// <summary>Gets the remote content of the manifest's asset version onto the device. After any failure the player can try again.</summary>
public sealed partial class DownloadHandler
{
    public const string REMOTE_CONTENT_LABEL = "remote";

    /// <summary>In megabytes. Anything larger is not fetched over mobile data without asking.</summary>
    public const int MinSizeForOTAWarning = 5;

    /// <summary>Seconds without progress after which a download counts as stalled.</summary>
    public const int RETRY_COUNTDOWN = 60;

    private static readonly Trace.Tag Tag = Trace.CreateTag("ADDRESSABLE");

    private readonly DownloadReport _report = new();
    private RoutingManifestOutput _manifest = null!;
    private DownloadingUI? _downloadingUI;
    private DateTime _downloadStart;

    /// <summary>The catalog has been dealt with; from here on the download's own panels speak.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Never true for a retired build.</summary>
    public bool Completed { get; private set; }

    private static DateTime Now => BridgeRefs.DateTimeSystem.UtcNow;

    /// <summary>Starts the download, and returns at once.</summary>
    public void Initialize(RoutingManifestOutput manifest)
    {
        Trace.Log(Tag, "Initialize");
        _manifest = manifest;
        DownloadReport.NoteAssetVersion(manifest.AssetVersion);
        // A retired build ends here with Initialized set and Completed still false, and no
        // download is begun.
        if (manifest.IsRetired())
        {
            Initialized = true;
            return;
        }
        SaveServerAssets(manifest);
        AddressablesUtils.IsRemoteSettingsActive(isRemote =>
        {
            if (isRemote)
                Scheduler.Run(Run());
            else
                Initialized = Completed = true;
        });
    }

    private IEnumerator<Wait> Run()
    {
        yield return Wait.For(DownloadCatalog());
        StartRemoteContentDownload();
        yield return Wait.For(InitializeDownload());
        // Sizes are rounded up, so 4.5 MB reads as 5 and passes without a question, while exactly
        // 5 MB reads as 6 and asks.
        if (Device.Reachability == Reachability.CarrierNetwork && _report.InitialSize > MinSizeForOTAWarning)
            yield return Wait.For(DownloadPrompts.ShowDownloadWarningPopup(_report.InitialSize));
        // A failed or stalled attempt returns with Completed still false, so the connection is
        // checked again and another attempt starts; the loop ends once DownloadCompleted has set
        // it.
        while (!Completed)
        {
            yield return Wait.For(DownloadPrompts.ShowNoConnectionPopup());
            yield return Wait.For(Download());
        }
    }

    private void StartRemoteContentDownload()
    {
        Trace.Log(Tag, "StartRemoteContentDownload");
        // Set once for the whole run, so the seconds in the progress, fail and complete events
        // include earlier attempts and the time spent in popups.
        _downloadStart = Now;
        _report.Send(DownloadDemandedDownloadTransformingIds);
        _report.Send(DownloadDemandedDownloadStart, _downloadStart);
        Initialized = true;
    }

    private IEnumerator<Wait> InitializeDownload()
    {
        Trace.Log(Tag, "InitializeDownload");
        yield return Wait.For(DownloadPrompts.ShowNoConnectionPopup());
        var start = Now;
        var size = AddressedContent.GetDownloadSizeAsync(REMOTE_CONTENT_LABEL);
        yield return Wait.For(size);
        _report.InitialSize = DownloadReport.ToMegabytes(size.Result);
        _report.Send(DownloadDemandedDownloadInitSize, start);
    }

    private IEnumerator<Wait> Download()
    {
        Trace.Log(Tag, "Download");
        _report.Send(DownloadDemandedDownloadInProgress, _downloadStart);
        UIManager.Instance.TryGetOrInstantiateAsync<DownloadingUI>(
            UIPanelId.DOWNLOADING,
            ShowProgressPanel,
            atGlobalCanvas: true
        );
        var download = AddressedContent.DownloadAsync(REMOTE_CONTENT_LABEL);
        yield return Wait.For(WatchUntilDoneOrStalled(download));
        // A stalled download has not succeeded either, so it takes the failure path below. The
        // status is read before the handle is released.
        var hasSucceeded = download.Status == LoadStatus.Succeeded;
        download.Release();
        if (hasSucceeded)
        {
            DownloadCompleted();
            yield break;
        }
        Trace.LogWarning(Tag, $"The content could not be downloaded: {download.Error?.Message}");
        _report.Send(DownloadDemandedDownloadFail, _downloadStart);
        yield return Wait.For(DownloadPrompts.ShowRetryPopup());
    }

    private IEnumerator<Wait> WatchUntilDoneOrStalled(LoadHandle download)
    {
        // Each check without change takes one off the countdown, and a change restores it to 60. A
        // download that stays at 0 from the start is given up after about 60 seconds.
        var (progress, countdown) = (0f, RETRY_COUNTDOWN);
        while (!download.IsDone && countdown > 0)
        {
            if (download.Progress > 0)
                DownloadProgress();
            var nextCheck = Time.Real + 1;
            yield return Wait.Until(() => download.IsDone || Time.Real >= nextCheck);
            countdown = download.Progress == progress ? countdown - 1 : RETRY_COUNTDOWN;
            progress = download.Progress;
        }
    }

    private void ShowProgressPanel(DownloadingUI panel)
    {
        // A small download can be over before its panel has loaded.
        if (Completed)
        {
            panel.Destroy();
            return;
        }
        _downloadingUI = panel;
        panel.Initialize(REMOTE_CONTENT_LABEL, _report.InitialSize);
        panel.Activate();
    }

    private void DownloadProgress()
    {
        // A size below 1 would make the division below one by zero, and the panel loads
        // asynchronously, so it may not be there yet.
        if (_report.InitialSize < 1 || _downloadingUI is null)
            return;
        AddressedContent.GetDownloadSizeAsync(REMOTE_CONTENT_LABEL).Completed += size =>
        {
            _report.SizeLeft = DownloadReport.ToMegabytes(size.Result);
            // With 20 MB at first and 5 left, current is 15 and the panel is given 0.75.
            var current = _report.InitialSize - _report.SizeLeft;
            // The size arrives later, when DownloadCompleted may already have cleared the panel,
            // hence the null check.
            _downloadingUI?.ShowDownloadProgress(current, Math.Clamp((float)current / _report.InitialSize, 0, 1));
        };
    }

    private void DownloadCompleted()
    {
        Trace.Log(Tag, "DownloadCompleted");
        _downloadingUI?.DeactivateAndDestroy();
        _downloadingUI = null;
        _report.Send(DownloadDemandedDownloadComplete, _downloadStart);
        // Ends the loop in Run, and makes ShowProgressPanel discard a panel that loads after this.
        Completed = true;
        // Reached only after a success, so an attempt that fails leaves the versions noted earlier
        // as they were.
        BridgeRefs.NetworkModel.AppVersion = Application.Version;
        BridgeRefs.NetworkModel.AssetVersion = _manifest.AssetVersion;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
