/*
 * Shows a page in the linked web view in one of two ways. OpenUrl shows the live address and sets
 * a deadline, which Update watches until the view is open. BackupAnOpenUrl shows a file instead:
 * it downloads the page or finds an earlier copy, and the view then reads it from LocalCopy. Both
 * end in the no-connection popup when they fail.
 */
using CorvexNet.SessionOpener;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Platform;
using Tamsik.Web;

namespace HalvaneParks.Services;

/// <summary>Shows a web page in a panel, with a time-out and a copy for when there is no connection.</summary>
public sealed class BrowserPopup : SceneBehaviour
{
    private const string HTML_FOLDER = "htmls/";

    [Stored]
    private WebViewContent? _webViewContent;

    [Stored]
    private string _url = "";

    [Stored]
    private string _backUpFileName = "";

    [Stored]
    private int _timeoutSeconds;

    /// <summary>
    /// Null when no page is being waited for; a comparison with null is false, so Update then does
    /// nothing.
    /// </summary>
    private double? _deadline;

    private string LocalCopy => Path.Combine(Application.PersistentDataPath, _backUpFileName);

    public static CommonPopupUI ShowNoConnectionPopup(ISessionError? error = null)
    {
        CommonPopupUI.Instance.Show(SessionErrorText.Of(error), "loc:NETWORK_ERROR");
        return CommonPopupUI.Instance;
    }

    /// <summary>
    /// False does nothing; it does not hide a popup that is already open.
    /// </summary>
    public void ShowNoConnection(bool show)
    {
        if (show)
            ShowNoConnectionPopup();
    }

    /// <summary>
    /// A null or empty address keeps the current one.
    /// </summary>
    public void ChangeCurrentURL(string? newUrl) => _url = string.IsNullOrEmpty(newUrl) ? _url : newUrl;

    public void ClearLastWebView() => _webViewContent?.ClearLastWebView();

    public void OpenUrl(string? newUrl, bool clear)
    {
        if (clear)
            ClearLastWebView();
        ChangeCurrentURL(newUrl);
        OpenUrl();
    }

    public void OpenUrl()
    {
        if (!BridgeRefs.NetworkModel.IsReacheable())
        {
            ShowNoConnectionPopup();
            return;
        }
        _webViewContent?.Show(_url);
        _deadline = Time.Now + _timeoutSeconds;
    }

    /// <summary>Shows a fresh copy of the page; offline, the last copy or else the one that came with the game.</summary>
    public void BackupAnOpenUrl()
    {
        var packaged = Path.Combine(PathFinder.Data, HTML_FOLDER, _backUpFileName);
        // Online, a failed download ends in the popup and does not fall back to a copy. Offline,
        // the kept copy goes before the packaged one, as a download may have replaced it.
        if (BridgeRefs.NetworkModel.IsReacheable())
            StartRoutine(Download());
        else if (File.Exists(LocalCopy))
            ShowLocalCopy();
        else if (File.Exists(packaged))
            KeepAndShow(File.ReadAllBytes(packaged));
        else
            Fail(packaged, "There is no such file.");
    }

    protected override void Start()
    {
        if (_webViewContent is null)
            Trace.LogError("Web View Content is not linked!");
    }

    protected override void Update()
    {
        // An open view ends the wait. Otherwise the deadline is cleared before the popup shows, so
        // it shows once and not on each frame.
        if (_webViewContent is { IsOpen: true })
            _deadline = null;
        else if (Time.Now >= _deadline)
        {
            _deadline = null;
            ShowNoConnectionPopup();
        }
    }

    private static void Fail(string address, string error)
    {
        Trace.LogError($"download of '{address}' has failed! Error: {error}");
        ShowNoConnectionPopup();
    }

    private IEnumerator<Wait> Download()
    {
        using var request = new WebRequest(_url).Send();
        var deadline = Time.Real + _timeoutSeconds;
        // Only a positive time-out limits the wait: with 10, a request sent at 100 is given up
        // after 110.
        yield return Wait.Until(() => request.IsDone || (_timeoutSeconds > 0 && Time.Real > deadline));
        if (request is { IsDone: true, Error: null })
            KeepAndShow(request.Body);
        else
            Fail(_url, request.Error ?? "Request timeout");
    }

    private void KeepAndShow(byte[] page)
    {
        // Stored before it is shown, since the view reads the file. A packaged page is stored too,
        // so the next offline call finds it as LocalCopy.
        AtomicFile.Replace(LocalCopy, page);
        ShowLocalCopy();
    }

    private void ShowLocalCopy() => _webViewContent?.Show($"file://{LocalCopy}");
}
