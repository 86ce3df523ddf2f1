using Tamsik.Objects;

namespace CorvexNet.WebView;

/// <summary>A page laid over the game. The public callbacks are for the platform's side of it.</summary>
public abstract class BaseWebView : SceneBehaviour
{
    protected event EventHandler<WebViewCallbackArgs>? Loaded;
    protected event EventHandler<WebViewCallbackArgs>? Failed;
    protected event EventHandler<WebViewCallbackArgs>? Closed;

    public abstract bool IsOpen { get; }
    public bool IsVisible { get; protected set; }
    public WebViewInfo? Info { get; protected set; }

    public virtual void CallOnError(string error) => Failed?.Invoke(this, new(error, ""));

    public virtual void CallOnClose() => Closed?.Invoke(this, new("", ""));

    public virtual void OnNavigate(string url) => Loaded?.Invoke(this, new("OnLoaded", url));

    public abstract void Close();
}
