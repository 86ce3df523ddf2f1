/*
 * Checks how the store keeps events and batches in files, and how the files fare across runs,
 * damage, missing folders and size caps. Two clients over the same temporary folder play two runs
 * in a row, and the second loads what the first left as it is constructed. Waiting events lie in
 * the messages folder and finished batches in the boxes folder. A 503 from the collector is the
 * usual way to make a batch stay. Dispose removes the folder after each test.
 */
using Corvex.Testing;
using Tovarin.AnalyticsSdk.Logging;
using Tovarin.AnalyticsSdk.Store;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.AnalyticsSdk.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("analytics-store-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string Messages => Path.Combine(_folder.FullName, "messages");

    private string Boxes => Path.Combine(_folder.FullName, "boxes");

    [Fact]
    public void Queued_events_and_batches_outlive_the_run_and_are_never_loaded_twice()
    {
        var first = new Client(_folder.FullName);
        first.Store.EnqueueMessage(812, [1]);
        first.Store.EnqueueMessage(812, [2]);
        first.Collector.Status = 503;
        // The background event takes both queued events into a batch, which the 503 keeps. The 851
        // added afterwards is the one event left waiting.
        first.Sender.SendEvent([3], typeof(tov.analytics.@event.AppBackgrounded), 849, queue: true);
        first.Store.EnqueueMessage(851, [4]);

        var second = new Client(_folder.FullName);
        // The constructor has already loaded the files, so this second load must not add them
        // again.
        second.Store.Reload();

        Assert.Single(second.Store.QueuedMessages);
        Assert.Equal(1, second.Store.QueuedMessageBoxCount);
        Assert.Single(Directory.GetFiles(Boxes));
        // A message file's name starts with its schema id and an equals sign; the loader needs
        // that id, as the file's bytes do not give it here.
        Assert.StartsWith("851=", Path.GetFileName(Assert.Single(Directory.GetFiles(Messages))));
    }

    [Fact]
    public void A_file_that_a_killed_run_was_still_writing_is_dropped_and_the_whole_ones_are_kept()
    {
        var first = new Client(_folder.FullName);
        first.Store.EnqueueMessage(812, [1]);
        // The .part ending marks a write that did not finish, so such a file is deleted and not
        // loaded, even with a valid id in front.
        File.WriteAllBytes(Path.Combine(Messages, "812=cut-short.part"), [2]);
        File.WriteAllBytes(Path.Combine(Boxes, "batch.part"), [3]);

        var second = new Client(_folder.FullName);
        second.Store.Reload();

        Assert.Single(second.Store.QueuedMessages);
        Assert.Equal(0, second.Store.QueuedMessageBoxCount);
        Assert.DoesNotContain(
            Directory.GetFiles(Messages).Concat(Directory.GetFiles(Boxes)),
            path => path.EndsWith(".part")
        );
    }

    [Fact]
    public void Old_batches_go_out_after_the_first_delivery_and_the_folders_empty()
    {
        var first = new Client(_folder.FullName);
        first.Collector.Status = 503;
        first.Sender.SendEvent([1], typeof(tov.analytics.@event.AppBackgrounded), 849, queue: true);
        first.Sender.SendEvent([2], typeof(tov.analytics.@event.AppBackgrounded), 849, queue: true);

        var second = new Client(_folder.FullName);
        second.Sender.SendEvent([3], typeof(tov.analytics.@event.AppBackgrounded), 849, queue: true);

        // One post is the new batch and two are the batches left by the first run, sent once the
        // new one got through.
        Assert.Equal(3, second.Collector.Posts.Count);
        Assert.Empty(Directory.GetFiles(Boxes));
        Assert.Empty(Directory.GetFiles(Messages));
    }

    [Theory]
    [InlineData("boxes")]
    [InlineData("messages")]
    public void A_folder_removed_while_the_game_runs_is_made_again_when_the_network_turns_up(string removed)
    {
        var client = new Client(_folder.FullName).Started();
        // With the collector failing, the batch sent below has to be kept, so its file shows
        // whether the folders work again.
        client.Collector.Status = 503;
        client.Store.EnqueueMessage(812, [1]);
        Directory.Delete(Path.Combine(_folder.FullName, removed), recursive: true);

        // The change of network state is what makes the missing folder again; the send after it
        // relies on that.
        client.Status.Network = AnalyticsStatusNetwork.Up;
        client.Sender.SendEvent([2], typeof(tov.analytics.@event.AppBackgrounded), 849, queue: true);

        Assert.NotEmpty(Directory.GetFiles(Boxes));
        Assert.Equal(0, client.Store.QueuedMessagesCount);
    }

    /// <summary>
    /// The names fail in three ways: no equals sign, an id that is not a number, and no id at all.
    /// </summary>
    [Theory]
    [InlineData("no-separator")]
    [InlineData("eight=51")]
    [InlineData("=empty")]
    public void A_badly_named_message_file_is_deleted_when_the_network_turns_up_and_reported_once(string name)
    {
        var client = new Client(_folder.FullName).Started();
        using var writer = new RegisteredWriter(client);
        File.WriteAllBytes(Path.Combine(Messages, name), [1]);
        // Whatever the start has posted is cleared, so the batches below come from the network
        // change alone.
        client.Collector.Posts.Clear();

        client.Status.Network = AnalyticsStatusNetwork.Up;

        Assert.False(File.Exists(Path.Combine(Messages, name)));
        // One 804 event, the client error, shows that the warning about the file was logged once
        // and passed on by the registered writer.
        Assert.Equal(
            [
                [804],
            ],
            client.Collector.Batches
        );
        Assert.DoesNotContain(client.Store.QueuedMessages, message => message.Id == name);
    }

    /// <summary>
    /// What another program or a bad disk leaves among the queue's files is read neither whole nor waited on: a named
    /// pipe, and a file larger than any batch that the store writes. Each goes, and the events beside it go out.
    /// </summary>
    [Theory]
    [InlineData("messages", "a named pipe")]
    [InlineData("boxes", "a named pipe")]
    [InlineData("boxes", "a file larger than any batch")]
    public void A_file_of_the_queue_that_no_store_wrote_is_dropped_without_being_read(string folder, string holds)
    {
        var first = new Client(_folder.FullName);
        first.Store.EnqueueMessage(812, [1]);
        // In the messages folder the odd file gets a valid id, so it passes the name check and has
        // to be refused for what it is.
        var odd = Path.Combine(_folder.FullName, folder, folder == "messages" ? "812=odd" : "odd");
        if (holds == "a named pipe")
            OddFiles.MakePipe(odd);
        else
            OddFiles.MakeSparse(odd, FileSystemPersister.MaxFileBytes + 1);

        Client? second = null;
        // Opening a pipe that has no writer can block for ever, so the load runs under a guard
        // that does not let the test hang.
        OddFiles.WithoutWaitingOn(odd, () => second = new Client(_folder.FullName));

        Assert.False(File.Exists(odd));
        // The good event beside the odd file is still loaded, so one bad entry does not end the
        // scan.
        Assert.Equal([1], Assert.Single(second!.Store.QueuedMessages).Message.avroBytes);
        Assert.Equal(0, second.Store.QueuedMessageBoxCount);
    }

    /// <summary>
    /// The old folder goes in both cases; its batch is moved only when no store folder exists yet.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_queue_of_the_old_layout_is_moved_in_or_dropped_when_a_queue_exists(bool storeExists, bool moved)
    {
        var legacy = Directory.CreateDirectory(Path.Combine(_folder.FullName, "analytics-events"));
        Directory.CreateDirectory(Path.Combine(legacy.FullName, "boxes"));
        File.WriteAllBytes(Path.Combine(legacy.FullName, "boxes", "old-batch"), [1]);
        var store = Path.Combine(_folder.FullName, "store");
        if (storeExists)
            Directory.CreateDirectory(store);

        // Constructing the persister does the move, so nothing more is called on it.
        _ = new Store.FileSystemPersister(store, 1000, new AnalyticsStatus(), legacy.FullName);

        Assert.False(Directory.Exists(legacy.FullName));
        Assert.Equal(moved, File.Exists(Path.Combine(store, "boxes", "old-batch")));
    }

    [Fact]
    public void A_batch_over_the_memory_cap_is_still_written_and_sent()
    {
        // A cap of one byte is passed by the first batch already, so the second finds the memory
        // full.
        var settings = AnalyticsSettingsBuilder.Create().MaxMemoryBytes(1).Build;
        var client = new Client(_folder.FullName, settings);
        client.Collector.Status = 503;

        client.Sender.SendEvent([1], typeof(tov.analytics.@event.AppBackgrounded), 849, queue: true);
        client.Sender.SendEvent([2], typeof(tov.analytics.@event.AppBackgrounded), 849, queue: true);

        Assert.Equal(AnalyticsStatusMemory.Full, client.Status.Memory);
        // The count stays at 1 although two batches were made, but both have a file and both were
        // posted.
        Assert.Equal(1, client.Store.QueuedMessageBoxCount);
        Assert.Equal(2, Directory.GetFiles(Boxes).Length);
        Assert.Equal(2, client.Collector.Posts.Count);
    }

    [Fact]
    public void Past_the_storage_cap_a_batch_gets_no_file_and_an_old_batch_never_takes_the_count_below_zero()
    {
        Directory.CreateDirectory(Boxes);
        File.WriteAllBytes(Path.Combine(Boxes, "left-by-the-last-run"), new byte[10]);
        var status = new AnalyticsStatus();
        // The first batch's 3 bytes fill the cap exactly and are written; the second would bring
        // the total to 4 and gets no file. The 10 bytes of the old file do not count towards the
        // cap.
        var persister = new FileSystemPersister(_folder.FullName, maxStorage: 3, status);
        var first = new AvroMessageBox("first", [1, 2, 3]);
        var second = new AvroMessageBox("second", [4]);

        persister.PutMessageBox(first);
        persister.PutMessageBox(second);

        Assert.Equal((true, false, AnalyticsStatusStorage.Full), (first.Persisted, second.Persisted, status.Storage));
        Assert.Equal(2, Directory.GetFiles(Boxes).Length);

        persister.DeleteMessageBox(Assert.Single(persister.MessageBoxes, box => box.Id == "left-by-the-last-run"));

        // Taking the old batch's 10 bytes from a total of 3 would give -7, so the total stops at
        // zero.
        Assert.Equal(0, persister.TotalBytes);
    }

    [Fact]
    public void Warnings_become_error_events_only_from_this_library_and_only_outside_a_suppression()
    {
        var client = new Client().Started();
        client.Status.Network = AnalyticsStatusNetwork.Up;
        using var writer = new RegisteredWriter(client);
        client.Collector.Posts.Clear();

        // Of the four log calls just the last is reported: this one has another library's name,
        // the next is suppressed, and the third is below a warning.
        LoggerManager.GetLogger("Tovarin.CommonSdk.Http.Anything").Warn("common");
        AnalyticsLogWriter.Suppress(() =>
            LoggerManager.GetLogger("Tovarin.AnalyticsSdk.Store.Anything").Warn("hidden")
        );
        LoggerManager.GetLogger("Tovarin.AnalyticsSdk.Store.Anything").Info("quiet");
        LoggerManager.GetLogger("Tovarin.AnalyticsSdk.Store.Anything").Warn("reported");

        Assert.Equal(
            [
                [804],
            ],
            client.Collector.Batches
        );
    }

    /// <summary>The error-event writer of a client, for the life of a test.</summary>
    private sealed class RegisteredWriter : IDisposable
    {
        /// <summary>
        /// The writer is registered under this id in a static manager, so the same id must be used
        /// to remove it, or it would go on reporting to this client in later tests.
        /// </summary>
        private const string Id = "Tovarin.AnalyticsSdk.Logging.AnalyticsLogWriter";

        public RegisteredWriter(Client client) =>
            LoggerManager.AddWriter(Id, new AnalyticsLogWriter(client.Avro, client.Settings.MinEventLogLevel));

        public void Dispose() => LoggerManager.RemoveWriter(Id);
    }
}
