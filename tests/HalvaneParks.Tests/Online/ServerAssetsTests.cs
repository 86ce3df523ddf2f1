/*
 * Writes a kept list of remote files to disk in a good or damaged state, then has DownloadHandler
 * load it and checks the outcome. A good list makes TransformFunc answer with the URL it holds. A
 * bad one makes TryLoadServerAssets return false, moves the file to another name beside it and
 * logs that.
 */
using Corvex.Testing;
using CorvexNet.Routing;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.Online;

/// <summary>The list of remote files that a start keeps for the next, as an interrupted copy or a bad disk leaves it.</summary>
public sealed class ServerAssetsTests : IDisposable
{
    private static readonly HashSet<RoutingManifestOutputAsset> Assets =
    [
        new("bundle_x_123.bundle", "https://content/a/bundle_x_123.bundle", 10, "c", "m", new HashSet<string>()),
    ];

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    private static string List => Path.Combine(Application.PersistentDataPath, DownloadHandler.SERVER_ASSETS_KEY);
    /// <summary>
    /// The type argument names the set's interface, so the text is written as that type and not as
    /// the HashSet behind it.
    /// </summary>
    private static string Whole => ConvertUtils.ToBase64String<IReadOnlySet<RoutingManifestOutputAsset>>(Assets);

    /// <summary>
    /// Each row pairs a label with the file's text. The random bytes come from a formula (251, 214,
    /// 177 and so on, wrapping below zero), so every run gets the same ones. The last row is
    /// written by the same converter, but from a string instead of a set.
    /// </summary>
    public static TheoryData<string, string> Damages =>
        new()
        {
            { "empty", "" },
            { "text that is no Base64", """["not", "a", "list"]""" },
            { "cut short", Whole[..(Whole.Length / 2)] },
            {
                "random bytes",
                Convert.ToBase64String(Enumerable.Range(0, 90).Select(b => (byte)(251 - b * 37)).ToArray())
            },
            { "another record", ConvertUtils.ToBase64String("catalog_1.json") },
        };

    [Fact]
    public void A_kept_list_sends_a_remote_location_to_its_files_url()
    {
        // The address asked for below has another scheme and host than the asset's URL, so the
        // answer must come from the list.
        File.WriteAllText(List, Whole);

        Assert.True(DownloadHandler.TryLoadServerAssets());
        Assert.Equal(
            "https://content/a/bundle_x_123.bundle",
            DownloadHandler.TransformFunc("http://old/a/bundle_x_123.bundle")
        );
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_list_is_set_aside_and_the_servers_list_is_used_instead(string damage, string text)
    {
        File.WriteAllText(List, text);

        Assert.False(DownloadHandler.TryLoadServerAssets(), damage);

        // The file must be gone from its own name, and exactly one set-aside file must hold the
        // same text, so nothing of it is lost.
        Assert.False(File.Exists(List));
        Assert.Equal(
            text,
            File.ReadAllText(Assert.Single(Directory.GetFiles(Application.PersistentDataPath, "ServerAssets.*")))
        );
        Assert.Null(DownloadHandler.TransformFunc("http://old/a/bundle_x_123.bundle"));
        Assert.Contains($"{List} is damaged, and was set aside", _log.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("several GiB")]
    public void What_is_no_list_file_is_set_aside_without_being_waited_on_or_read_whole(string damage)
    {
        // Opening a pipe for reading can block until something writes to it, and a sparse file
        // reports a huge length while taking little disk space.
        if (damage == "a named pipe")
            OddFiles.MakePipe(List);
        else
            OddFiles.MakeSparse(List);

        OddFiles.WithoutWaitingOn(List, () => Assert.False(DownloadHandler.TryLoadServerAssets()));

        // Only the set-aside file's presence is checked, as reading it back here would meet the
        // same wait or size.
        Assert.False(File.Exists(List));
        Assert.Single(Directory.GetFiles(Application.PersistentDataPath, "ServerAssets.aside*"));
        Assert.Contains($"{List} is damaged, and was set aside", _log.Text, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }
}
