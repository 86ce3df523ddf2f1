/*
 * Checks in a headless host that a watcher page shows one row for each watched name, whether it
 * was watched before or after the page was made, and that the rows follow changing values.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;

namespace Ebrisk.Tests;

public sealed class WatcherTests
{
    private const string Page = """
        page: !Template
          EbriskWatcherUI: {container: ., watchedUITemplate: row}
        row: !Template
          EbriskWatchedElementUI: {labelField: Name, valueField: Value}
          children: {Name: {Label: {}}, Value: {Label: {}}}
        """;

    [Fact]
    public void The_page_follows_earlier_and_later_watches_and_the_first_getter_wins()
    {
        using var host = new HeadlessHost(new ContentLibrary(typeof(EbriskWatcher).Assembly).AddYaml(Page));
        var lives = 5;
        EbriskWatcher.Watch("Lives", new(() => lives));
        // The name is taken already, so this getter is ignored and the row ends as 4.
        EbriskWatcher.Watch("Lives", new(() => "too late"));
        var page = ContentLibrary.Current.Get<Template>("page").Instantiate();
        // A null value shows as empty text, and the latest watch comes first.
        EbriskWatcher.Watch("Nothing", new(() => null));
        host.Run(0.6f);
        lives = 4;
        host.Run(0.5f);

        Assert.Equal(
            ["Nothing=", "Lives=4"],
            page.GetComponentsInChildren<EbriskWatchedElementUI>().Select(row => $"{row.Label}={row.Text}")
        );
    }
}
