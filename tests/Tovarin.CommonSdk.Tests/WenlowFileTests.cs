using Corvex.Testing;
using Tamsik;
using Tamsik.Hosting;
using Tamsik.Platform;
using Tovarin.CommonSdk.Logging;
using Tovarin.WenlowSdk;
using Tovarin.WenlowSdk.Coppa;
using Tovarin.WenlowSdk.Wenlow.api;

namespace Tovarin.CommonSdk.Tests;

public sealed class WenlowFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _warnings = [];

    public WenlowFileTests()
    {
        SdkState.Reset();
        LoggerManager.AddWriter("warnings", new Warnings(_warnings));
    }

    public void Dispose()
    {
        _host.Dispose();
        SdkState.Reset();
    }

    /// <summary>
    /// A relative folder is what a user gets whose data folder the system does not name: it would be made wherever the
    /// game was started from, and give the firm's apps as many ids as there are such places.
    /// </summary>
    [Theory]
    [InlineData("tovarin-sdk")]
    [InlineData("/proc/tovarin-sdk")]
    public void Where_the_shared_folder_cannot_be_had_the_app_keeps_an_id_of_its_own_and_says_so_once(string folder)
    {
        var made = Path.Combine(Environment.CurrentDirectory, folder);

        var id = Service(folder).GetWenlow();

        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(id, Service(folder).GetWenlow());
        Assert.False(Directory.Exists(made));
        Assert.Contains($"cannot be kept in {folder}, so this app keeps its own", Assert.Single(_warnings));
    }

    /// <summary>The file is another program's too: what it holds is not this app's to set aside.</summary>
    [Theory]
    [InlineData("more than an id", "is larger than 256 bytes")]
    [InlineData("a named pipe", "it is a named pipe")]
    public void A_shared_file_that_holds_no_id_is_left_as_it_is_and_the_app_keeps_its_own(string holds, string told)
    {
        var folder = Directory.CreateTempSubdirectory("wenlow-");
        var file = Path.Combine(folder.FullName, "wenlow");
        var written = new string('x', 100_000);
        if (holds == "a named pipe")
            OddFiles.MakePipe(file);
        else
            File.WriteAllText(file, written);
        try
        {
            string? id = null;
            OddFiles.WithoutWaitingOn(file, () => id = Service(folder.FullName).GetWenlow());

            Assert.True(Guid.TryParse(id, out _), id?[..Math.Min(id.Length, 40)]);
            if (holds == "a named pipe")
                Assert.True(RegularFile.IsSomethingElse(file));
            else
                Assert.Equal(written, File.ReadAllText(file));
            Assert.Contains(told, Assert.Single(_warnings));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static TamsikWenlowService Service(string folder) => new(new WenlowUserFile(folder), new NullWenlowCoppa());

    private sealed class Warnings(List<string> lines) : ILoggerWriter
    {
        public Action? Write(LogLevel level, string category, string message, Exception? exception) =>
            level == LogLevel.Warn ? () => lines.Add(message) : null;
    }
}
