namespace CorvexNet.Sockets.Tests;

public sealed class StartupTests
{
    [Fact]
    public void The_framework_starts_the_select_thread_asleep_leaves_no_socket_file_and_ends_it_when_disposed()
    {
        var before = SelectThreads().Count;
        var client = new GameClient();
        try
        {
            Assert.NotNull(client.Get<ISfcEndpointFactory>());
            Assert.NotNull(client.Get<IWebSocketProtocol>());
            // A new thread takes its name as it begins to run, which a busy machine may hold back a while.
            client.PumpUntil(() => SelectThreads().Count == before + 1, "the select thread to take its name");
            client.PumpUntil(() => SelectThreads().All(thread => thread.State == 'S'), "the select thread to sleep");
            Assert.Equal(before + 1, SelectThreads().Count);
            Assert.Empty(Directory.EnumerateFiles(PathFinder.TemporaryCache, "s*", SearchOption.AllDirectories));
            Assert.Equal(SfcConnectivityState.Disconnected, client.Get<ISfcConnectivity>().State);
        }
        finally
        {
            client.Dispose();
        }

        Assert.Equal(before, SelectThreads().Count);
    }

    /// <summary>The process's threads that carry the select thread's name, with their scheduling state.</summary>
    private static List<(int Id, char State)> SelectThreads() =>
        [
            .. from task in Directory.EnumerateDirectories("/proc/self/task")
            where ReadOrNull(Path.Join(task, "comm"))?.Trim() == "SocketManager"
            let stat = ReadOrNull(Path.Join(task, "stat"))
            where stat is not null
            select (int.Parse(Path.GetFileName(task)), stat[(stat.LastIndexOf(')') + 2)]),
        ];

    /// <summary>Other threads of the test run come and go while the list is read.</summary>
    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception gone) when (gone is DirectoryNotFoundException or FileNotFoundException)
        {
            return null;
        }
    }
}
