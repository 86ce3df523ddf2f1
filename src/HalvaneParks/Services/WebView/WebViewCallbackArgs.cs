namespace CorvexNet.WebView;

/// <summary>What a web view has to report.</summary>
public sealed class WebViewCallbackArgs(string message, string url) : EventArgs
{
    public string Message => message;
    public string Url => url;
}
