/*
 * Compares the content on disk with the routing manifest of the network session, downloads what is
 * missing or outdated, and prepares the asset references. StartCheckDownload runs the whole
 * course: WaitForManifest decides whether play may go on without a manifest, Download fetches,
 * and, with remote settings active, RegisterDownloadedCatalog loads the saved catalog, with one
 * more download if a kept one fails. Results come back through callbacks, since the iterators can
 * only yield waits. The static completion flag is set at the very end and releases those who wait
 * in WaitForCompletion.
 */
using CorvexNet.Routing;
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Utilities;
using Tamsik.Addressing;
using Tamsik.Platform;

namespace HalvaneParks.Gameplay;

/// <summary>Makes sure that the downloadable content is there and current, and loads the configuration from it.</summary>
public sealed class AssetsDownloadAppFlowAction(AssetRefs assetRefs) : AppFlowAction
{
    private const int UnknownAssetVersion = -1;
    private const float ManifestPatience = 3;
    private static readonly ILogger Logger = Logging.GetLogger(nameof(AssetsDownloadAppFlowAction));
    private static bool _completed;

    /// <summary>
    /// The flag is static and outlives the instance, so it is cleared on stop for the next run in
    /// the same process.
    /// </summary>
    static AssetsDownloadAppFlowAction() => Engine.Stopped += () => _completed = false;

    public override string LocalizableActionString => "CHECKING_FOR_DOWNLOAD";

    private static NetworkModel Network => BridgeRefs.NetworkModel;
    private static RoutingManifestOutput? Manifest => Network.RoutingManifestOutput;

    /// <summary>Until this action has first been completed.</summary>
    public static Wait WaitForCompletion() => Wait.Until(() => _completed);

    /// <summary>
    /// With a known version and no manifest there is nothing to compare, so the answer is false;
    /// saved 41 against manifest 42 gives true.
    /// </summary>
    public static bool IsNewAssetVersionAvailable(RoutingManifestOutput? manifest) =>
        Network.AssetVersion == UnknownAssetVersion
        || (manifest is not null && manifest.AssetVersion != Network.AssetVersion);

    public override void Execute()
    {
        Trace.Log("AssetsDownloadAppFlowAction");
        Report(BootStrapFunnelStep.AssetsDownloadStart);
        CompleteAfter(StartCheckDownload());
    }

    private static IEnumerator<Wait> WaitForManifest(bool isContentMissing)
    {
        var deadline = Time.Now + ManifestPatience;
        // Ends at whichever comes first: a manifest, an unreachable network or the deadline, which
        // is 13 if Time.Now was 10.
        yield return Wait.Until(() => Manifest is not null || !Network.IsReacheable() || Time.Now >= deadline);
        // Without a manifest, play goes on at once only when content is there and its version is
        // known. An unknown version is checked on disk next; missing content goes straight to the
        // popup.
        if (Manifest is not null || !isContentMissing && !IsNewAssetVersionAvailable(null))
            yield break;
        if (!isContentMissing)
        {
            var isWhole = false;
            yield return Wait.For(CheckTheContentOnDisk(answer => isWhole = answer));
            if (isWhole)
            {
                Trace.LogWarning(
                    "The last content update did not finish; the content on disk is whole, so play goes on."
                );
                yield break;
            }
        }
        var popup = NetworkRetryPopup.Instance;
        var isConnected = false;
        popup.Show(
            "loc:DOWNLOAD_NO_CONNECTION_TITLE",
            "loc:DOWNLOAD_NO_CONNECTION_MESSAGE",
            "loc:RETRY",
            OnActionClicked
        );
        // Only a manifest ends this wait, so a retry that brings none leaves the popup open.
        yield return Wait.Until(() => isConnected);
        popup.Close();

        void OnActionClicked() => RetryConnection().FireAndForget(Logger, nameof(OnActionClicked));

        async Task RetryConnection()
        {
            popup.ShowLoading();
            popup.EnableActionButton(false);
            if (Network.IsReacheable() && Manifest is null)
                await BridgeRefs.NetworkManager.OpenSession(Network.LastLoginType, newAccount: false);
            isConnected = Manifest is not null;
            popup.HideLoading();
            popup.EnableActionButton(true);
        }
    }

    private static IEnumerator<Wait> Download(RoutingManifestOutput manifest)
    {
        Trace.Log("StartDownloadCoroutine");
        var download = new DownloadHandler();
        download.Initialize(manifest);
        yield return Wait.Until(() => download.Initialized);
        Trace.Log("StartDownloadCoroutine download handler initialized");
        LoadingUI.Instance.HidePhaseText();
        yield return Wait.Until(() => download.Completed);
        Trace.Log("StartDownloadCoroutine download handler completed");
        LoadingUI.Instance.ShowPhaseText();
    }

    /// <summary>
    /// An update that was cut short leaves the asset version unknown, whatever it had fetched. What is on disk is still
    /// whole when the saved catalog loads and every bundle that it lists is in the cache.
    /// </summary>
    private static IEnumerator<Wait> CheckTheContentOnDisk(Action<bool> answer)
    {
        var isRegistered = false;
        if (DownloadHandler.GetLocalCatalogPath(Network.CatalogUrl) is { } catalog && Path.Exists(catalog))
            yield return Wait.For(RegisterDownloadedCatalog(() => isRegistered = true));
        // The callback stays uncalled on each failed way out of the registration, so false covers
        // a missing, damaged or unusable catalog alike.
        if (!isRegistered)
        {
            answer(false);
            yield break;
        }
        var missing = AddressedContent.GetDownloadSizeAsync(DownloadHandler.REMOTE_CONTENT_LABEL);
        yield return Wait.For(missing);
        // Zero bytes left to fetch means that the labelled bundles are cached; a failed request
        // proves nothing and counts as not whole.
        answer(missing.Status == LoadStatus.Succeeded && missing.Result == 0);
    }

    private static IEnumerator<Wait> RegisterDownloadedCatalog(Action? registered = null)
    {
        if (DownloadHandler.GetLocalCatalogPath(Network.CatalogUrl) is not { } path)
            yield break;
        DownloadHandler.TryLoadServerAssets();
        AddressableDownloader.UseServerOf(new(Network.CatalogUrl));
        // Earlier catalogs go first, since this can run twice in one boot: in the disk check and
        // again in StartCheckDownload.
        Catalogs.Clear();
        Catalogs.TransformLocation = DownloadHandler.TransformFunc;
        yield return Wait.For(Catalogs.InitializeAsync());
        var catalog = Catalogs.LoadAsync(path);
        yield return Wait.For(catalog);
        // A folder in its place, too, which no download could replace.
        if (catalog is { IsValid: true, Error: { } damage } && Path.Exists(path))
        {
            SetTheCatalogAside(path, damage);
            yield break;
        }
        if (AddressablesUtils.CheckForErrors(catalog))
            yield break;
        Catalogs.Add(catalog.Result!);
        registered?.Invoke();
    }

    /// <summary>A catalog kept by an earlier start that does not load is no catalog: the next download takes its place.</summary>
    private static void SetTheCatalogAside(string path, Exception damage)
    {
        // The folder message takes the place of the load error in the log lines below, which print
        // only the outer message.
        if (Directory.Exists(path))
            damage = new InvalidDataException("A folder stands in its place.", damage);
        try
        {
            Logger.LogWarning(
                $"{path} is damaged, and was set aside as {AsideFile.SetAside(path)}; it is downloaded again: "
                    + damage.Message
            );
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning($"{path} is damaged, and could not be set aside: {damage.Message} {failure.Message}");
        }
    }

    private IEnumerator<Wait> StartCheckDownload()
    {
        // A changed application version counts as missing content without trying the saved server
        // data, as || stops there.
        var isContentMissing = Network.AppVersion != Application.Version || !DownloadHandler.TryLoadServerAssets();
        yield return Wait.For(WaitForManifest(isContentMissing));

        bool? isRemote = null;
        AddressablesUtils.IsRemoteSettingsActive(answer => isRemote = answer);
        yield return Wait.Until(() => isRemote is not null);
        if (Manifest is { } manifest)
        {
            // The services may listen elsewhere than when the content was fetched: a bundle fetched again later in the
            // run comes from where they are now.
            DownloadHandler.SaveServerAssets(manifest);
            if (isRemote is false)
            {
                (Network.AssetVersion, Network.AppVersion) = (manifest.AssetVersion, Application.Version);
                BridgeRefs.SaveSystem.SaveAllLocal();
            }
            // With saved version 41 and manifest 42 this downloads while remote settings are on;
            // when they are off, both are 42 by now and only missing content leads to a download.
            if (isContentMissing || IsNewAssetVersionAvailable(manifest))
                yield return Wait.For(Download(manifest));
        }

        Progress = 0.5f;
        if (isRemote is true)
        {
            // Noted before registering, since that may set a damaged catalog aside, and the path
            // would then look as if nothing had been kept.
            var isKept = DownloadHandler.GetLocalCatalogPath(Network.CatalogUrl) is { } kept && Path.Exists(kept);
            var isRegistered = false;
            yield return Wait.For(RegisterDownloadedCatalog(() => isRegistered = true));
            if (isKept && !isRegistered && Manifest is { } again)
            {
                yield return Wait.For(Download(again));
                // No callback this time: a second failure is not retried, and the boot goes on to
                // the asset references.
                yield return Wait.For(RegisterDownloadedCatalog());
            }
        }
        yield return Wait.For(assetRefs.PrepareInstance());
        Report(BootStrapFunnelStep.AssetsDownloadDone);
        _completed = true;
    }
}
