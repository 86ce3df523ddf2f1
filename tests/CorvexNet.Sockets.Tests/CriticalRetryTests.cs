namespace CorvexNet.Sockets.Tests;

public sealed class CriticalRetryTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("critical-");

    [Fact]
    public void A_kept_request_is_sent_again_by_the_next_run_marked_as_a_retry_and_its_file_goes()
    {
        using var server = new TestGameServer();
        string file;
        long kept;
        using (var firstRun = Run())
        {
            var request = new KeptRequest { Value = 7 };
            firstRun.Get<ISfcCriticalRetry>().Save(request);
            kept = request.SequenceId;
            file = Folder(firstRun).Resolve(SfcCriticalRetry.FileName(kept, CriticalLevel.High))!;
            Assert.True(File.Exists(file));
        }

        using var nextRun = Run();
        Assert.True(nextRun.Get<ISequenceCounter>().GetNextId() > kept);
        ConnectServices(nextRun, server.Port);
        SfcCriticalRetryArgs? report = null;
        var retry = nextRun.Get<ISfcCriticalRetry>();
        retry.CriticalRetriesSent += (_, args) => report = args;
        nextRun.Pump(retry.RetryAsync());

        var arrival = Assert.Single(server.Of("t.keep"));
        Assert.Equal(("C", 7), ((string?)arrival.Parameters["re"], (int?)arrival.Parameters["v"]));
        Assert.Single(report!.SentRequests);
        Assert.False(File.Exists(file));
        Assert.Empty(server.HashFailures);
    }

    [Fact]
    public void Purging_deletes_the_kept_requests_and_nothing_else_of_the_account()
    {
        using var run = Run();
        var retry = run.Get<ISfcCriticalRetry>();
        retry.Save(new KeptRequest());
        var folder = Folder(run);
        File.WriteAllText(folder.Resolve("notes.dat")!, "mine");

        retry.Purge();

        Assert.Equal(["notes.dat"], folder.Scan(FileType.File));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 4, 0, 0, 0, 0x74, 0x2E, 0x6B, 0x70, 0, 0, 0, 0 })]
    public void A_damaged_file_is_discarded(byte[] contents)
    {
        using var run = Run();
        var folder = Folder(run);
        File.WriteAllBytes(folder.Resolve("3-High.dat")!, contents);

        run.Pump(run.Get<ISfcCriticalRetry>().RetryAsync());

        Assert.Empty(folder.Scan(FileType.File));
    }

    [Fact]
    public void A_file_that_cannot_be_read_now_is_kept_for_a_later_try()
    {
        using var run = Run();
        var retry = run.Get<ISfcCriticalRetry>();
        var request = new KeptRequest();
        retry.Save(request);
        var path = Folder(run).Resolve(SfcCriticalRetry.FileName(request.SequenceId, CriticalLevel.High))!;
        var reports = 0;
        retry.CriticalRetriesSent += (_, _) => reports++;

        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            run.Pump(retry.RetryAsync());

        Assert.True(File.Exists(path));
        Assert.Equal(0, reports);
    }

    public void Dispose() => _data.Delete(recursive: true);

    private GameClient Run()
    {
        var client = new GameClient(_data.FullName);
        client.Get<IMainAccountInformationUpdater>().Update<Backend.Sorvent2>("42");
        client.Get<IAccountInformationUpdater>().Update(42);
        return client;
    }

    private static IDirectory Folder(GameClient client) =>
        client.Get<IApplicationDirectoryManager>().Get(PathType.UserPersistent, PathContext.CriticalRetry);

    /// <summary>The services that the container built form one endpoint; the framework ticks its request manager.</summary>
    private static void ConnectServices(GameClient client, int port)
    {
        var decorator = client.Get<ISfcProtocolDecorator>();
        var requests = client.Get<ISfcRequestManager>();
        client.Pump(
            client
                .Get<ISfcConnectionController>()
                .ConnectAsync(
                    "127.0.0.1",
                    port,
                    async () =>
                    {
                        var login = (TestLoginResponse)
                            await requests.SendAsync(new TestLoginRequest(), CancellationToken.None);
                        decorator.SetSalt(login.Salt!);
                    }
                )
        );
    }
}
