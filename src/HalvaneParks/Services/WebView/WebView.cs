/*
 * Wraps the native view, whose existence decides whether the page counts as open. Create makes it,
 * the other methods pass calls on to it, and Close lets it go. Navigation comes back through
 * OnNavigate, which raises Loaded.
 */
using HalvaneParks.Services.Platform;

namespace CorvexNet.WebView;

/// <summary>The platform's web view. It ignores calls before it is created and after it is closed.</summary>
public sealed class WebView : BaseWebView
{
    public override bool IsOpen => Native is not null;

    internal NativeWebView? Native { get; private set; }

    public void Create(
        WebViewInfo info,
        EventHandler<WebViewCallbackArgs>? onLoaded = null,
        EventHandler<WebViewCallbackArgs>? onError = null,
        EventHandler<WebViewCallbackArgs>? onClosed = null
    )
    {
        Loaded += onLoaded;
        Failed += onError;
        Closed += onClosed;
        // The handlers are attached first, so that an early navigation finds them. SetRect and
        // SetVisible come after, as without Native they would only record their values.
        Native = new(OnNavigate);
        Native.AddWebView(Name);
        SetRect(info);
        SetVisible(true);
    }

    public void SetRect(WebViewInfo info)
    {
        Info = info;
        Native?.SetRect(info.Left, info.Top, info.Right, info.Bottom);
    }

    public void SetVisible(bool isVisible)
    {
        Native?.SetVisible(isVisible);
        IsVisible = isVisible;
    }

    public void OpenUrl(string? url)
    {
        if (!string.IsNullOrEmpty(url))
            Native?.OpenUrl(url);
    }

    public void Refresh() => Native?.Refresh();

    public override void Close()
    {
        Native?.Close();
        // Makes IsOpen false and a second Close harmless, such as the one from OnDestroy.
        Native = null;
    }

    protected override void OnDestroy() => Close();
}
