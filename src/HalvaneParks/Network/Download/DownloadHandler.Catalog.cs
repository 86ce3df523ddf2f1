/*
 * Fetches the content catalog that the manifest lists, keeps it on disk and starts the content
 * system from its URL, going round again until that works. DownloadCatalog is the loop, stepped
 * through its waits: each round runs TryDownloadCatalog, which finds the URL, downloads the file
 * and hands over to StartContentSystem. A failed round shows the retry popup and, where the
 * manifest offers no usable catalog, fetches a new one into _manifest, which the next round reads.
 */
using CorvexNet.Framework;
using CorvexNet.Routing;
using HalvaneParks.Network.Download;
using Tamsik.Web;
using static HalvaneParks.Tracking.TrackingEventTypes;

namespace HalvaneParks.Network;

public sealed partial class DownloadHandler
{
    private const int UnknownAssetVersion = -1;

    /// <summary>When the first try of the catalog began; the tries after a retry go on from it.</summary>
    private DateTime? _catalogStart;

    private static string? BuildVersion => ProviderHelper.Resolve<IBuildInformation>()?.BuildVersion;

    private static Task<bool> DownloadFile(string url, string path) =>
        DownloadFile(url, path, TimeSpan.FromSeconds(RETRY_COUNTDOWN));

    /// <summary>
    /// Gives the download up once nothing has come for <paramref name="patience"/>: a server that takes the request and
    /// never answers would hold the boot for ever, while a slow link that keeps sending gets there in the end.
    /// </summary>
    internal static async Task<bool> DownloadFile(string url, string path, TimeSpan patience)
    {
        using var request = new WebRequest(url) { TargetFile = path };
        using var giveUp = new CancellationTokenSource(patience, Time.Clock);
        var isStalled = false;
        giveUp.Token.Register(() =>
        {
            isStalled = true;
            request.Abort();
        });
        request.Send();
        for (var received = 0L; !request.Task.IsCompleted; )
        {
            // This wait ends with the request or after a quarter of the patience, so that progress
            // is noticed before the timer runs out. With a patience of 20 s it looks every 5 s,
            // and a link that goes quiet is aborted some 20 to 25 s after its last bytes.
            await Task.WhenAny(request.Task, Task.Delay(patience / 4, Time.Clock));
            if (request.DownloadedBytes > received)
            {
                received = request.DownloadedBytes;
                giveUp.CancelAfter(patience);
            }
        }
        if (request.Error is not null)
            Trace.LogError(
                Tag,
                isStalled ? $"{url} sent nothing for {patience.TotalSeconds:0} s, and was given up" : request.Error
            );
        return request.Error is null;
    }

    private static async Task StartContentSystem(string catalogUrl)
    {
        AddressableDownloader.UseServerOf(new Uri(catalogUrl));
        BridgeRefs.NetworkModel.AssetVersion = UnknownAssetVersion;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Catalogs.Clear();
        Catalogs.TransformLocation = TransformFunc;
        await Catalogs.InitializeAsync().AsTask();
        Catalogs.Add(await Catalogs.LoadAsync(catalogUrl).AsTask());
        foreach (var update in await Catalogs.CheckForUpdatesAsync().AsTask())
            Catalogs.Add(update);
    }

    private IEnumerator<Wait> DownloadCatalog()
    {
        while (true)
        {
            var attempt = TryDownloadCatalog();
            yield return Wait.For(attempt);
            // Result is read only from a task that succeeded, because reading it from a failed one
            // would throw and end the loop.
            if (attempt is { IsCompletedSuccessfully: true, Result: true })
                yield break;
            if (attempt.Exception?.GetBaseException() is { } failure)
                Trace.LogError(Tag, $"The catalog could not be loaded: {failure.Message}");
            yield return Wait.For(DownloadPrompts.ShowRetryPopup());
            // An empty string is no absolute URL, so a missing catalog gives null here just as an
            // unusable name does. After a mere download failure the path is found, and the
            // manifest at hand is kept.
            if (GetLocalCatalogPath(FindCatalogUrl() ?? "") is null)
                yield return Wait.For(RefreshManifest());
        }
    }

    private async Task<bool> TryDownloadCatalog()
    {
        Trace.Log(Tag, "DownloadCatalog");
        if (FindCatalogUrl() is not { } url)
        {
            Trace.LogWarning(Tag, $"No catalog found for BuildVersion={BuildVersion}");
            Initialized = true;
            return false;
        }
        Trace.LogWarning(Tag, $"CatalogUrl={url}");
        if (_catalogStart is not { } start)
        {
            _catalogStart = start = Now;
            _report.Send(DownloadDemandedCatalogStart);
        }
        // Without a local path nothing is requested, and the round counts as a failed download.
        if (GetLocalCatalogPath(url) is not { } path || !await DownloadFile(url, path))
        {
            Trace.LogWarning(Tag, $"Not able to download catalog for BuildVersion={BuildVersion}");
            _report.Send(DownloadDemandedCatalogFail, start);
            return false;
        }
        BridgeRefs.NetworkModel.CatalogUrl = url;
        _report.Send(DownloadDemandedCatalogComplete, start);
        await StartContentSystem(url);
        return true;
    }

    private string? FindCatalogUrl() => _manifest.Assets.FirstOrDefault(asset => IsCatalogName(asset.Filename))?.Url;

    /// <summary>A manifest without a usable catalog would fail every retry in the same way.</summary>
    private async Task RefreshManifest()
    {
        // Unless a manifest comes with null beside it, the old one stays and the next round tries
        // with that.
        if (await ProviderHelper.Require<IRouting>().GetBuildAsync(default) is not ({ } manifest, null))
            return;
        _manifest = manifest;
        // TransformFunc looks up remote files in this list, so it has to change together with the
        // manifest.
        SaveServerAssets(manifest);
    }
}
