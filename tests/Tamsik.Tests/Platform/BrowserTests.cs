/*
 * Checks which addresses Browser.Open passes to the Browser.System callback, and how many pages
 * reach CouldNotOpen. The callback built by Taking records each page and answers as told, while
 * the event fills a second list. xunit makes a new instance for each case, so the host and both
 * lists start fresh.
 */
using Tamsik.Hosting;

namespace Tamsik.Tests.Platform;

public sealed class BrowserTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Uri> _handedOut = [];
    private readonly List<Uri> _unopened = [];

    public BrowserTests() => Browser.CouldNotOpen += _unopened.Add;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, 1)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_page_that_no_browser_takes_is_reported_once(bool? browserTakesIt, int reported)
    {
        // With null the test installs no callback, and one report is still expected.
        if (browserTakesIt is { } takes)
            Browser.System = Taking(takes);

        Browser.Open("http://127.0.0.1:8080/terms");
        _host.Step();

        Assert.Equal(reported, _unopened.Count);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.example")]
    [InlineData("not an address")]
    public void Only_web_addresses_leave_the_game(string address)
    {
        Browser.System = Taking(true);

        Browser.Open(address);

        Assert.Empty(_handedOut);
        Assert.Empty(_unopened);
    }

    private Func<Uri, Task<bool>> Taking(bool takes) =>
        page =>
        {
            _handedOut.Add(page);
            return Task.FromResult(takes);
        };
}
