namespace CorvexNet.WebView;

/// <summary>A view's margins from the edges of the screen, in device pixels.</summary>
public sealed record WebViewInfo(int Left, int Top, int Right, int Bottom);
