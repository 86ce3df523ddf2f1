/*
 * Opens one web view at a time and fits it to the area of a RectTransform. Show creates the view
 * as a child object, sets its margins, then loads the address. The _webView field marks the place
 * as taken until ClearLastWebView empties it, which OnDestroy also does.
 */
using CorvexNet.WebView;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services;

/// <summary>Lays a web view exactly over a rectangle of the UI.</summary>
public sealed class WebViewContent : SceneBehaviour
{
    [Stored]
    private RectTransform _webviewContent = null!;

    private WebView? _webView;

    public bool IsOpen => _webView is { IsOpen: true };

    public void Show(string url)
    {
        // Tests the field and not IsOpen, so a view that has closed still blocks Show until
        // ClearLastWebView is called.
        if (_webView is not null)
        {
            Trace.LogError("Already tried to show something!");
            return;
        }
        _webView = new SceneObject("webViewObject", _webviewContent).AddComponent<WebView>();
        _webView.Create(MarginsAround(_webviewContent.ScreenRect));
        _webView.OpenUrl(url);
    }

    public void ClearLastWebView()
    {
        _webView?.Close();
        _webView?.SceneObject.Destroy();
        _webView = null;
    }

    protected override void OnDestroy() => ClearLastWebView();

    private static WebViewInfo MarginsAround(Rect area)
    {
        var scale = Screen.WindowSize / Screen.Size;
        // With Screen.Size 1000x2000, a window of 500x1000 and an area from (100,200) to
        // (900,1600), before is (50,100) and after is (50,200), giving Left 50, Top 200, Right 50,
        // Bottom 100.
        var (before, after) = (Vector2Int.Round(area.Min * scale), Vector2Int.Round((Screen.Size - area.Max) * scale));
        return new(before.X, after.Y, after.X, before.Y);
    }
}
