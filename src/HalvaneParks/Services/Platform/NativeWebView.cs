namespace HalvaneParks.Services.Platform;

/// <summary>Stands in for a phone's embedded browser: it records its calls and shows web pages in the system's.</summary>
public sealed class NativeWebView(Action<string> onNavigate)
{
    public List<string> Calls { get; } = [];

    public void AddWebView(string receiverName) => Calls.Add($"AddWebView {receiverName}");

    public void SetRect(int left, int top, int right, int bottom) =>
        Calls.Add($"SetRect {left} {top} {right} {bottom}");

    public void SetVisible(bool isVisible) => Calls.Add($"SetVisible {isVisible}");

    public void Refresh() => Calls.Add("Refresh");

    public void Close() => Calls.Add("Close");

    public void OpenUrl(string url)
    {
        Calls.Add($"OpenUrl {url}");
        Browser.Open(url);
        onNavigate(url);
    }
}
