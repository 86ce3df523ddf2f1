/*
 * Sends filled records of the analytics events through the SDK's own store, persister and sender,
 * and checks that the collector's BatchDecoder reads back the same values. RecordFiller makes the
 * records, ExpectedJson gives the JSON to compare with, and a loopback HTTP service stands in for
 * the network, storing each uploaded body in _bodies. A Python script decodes one batch as a
 * second opinion, from the schema files alone. Further tests feed the decoder malformed bytes and
 * bound what it may allocate before it refuses them.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Avro.Specific;
using HalvaneParks.LocalServices.Collector;
using tov.analytics.@event;
using Tovarin.AnalyticsSdk;
using Tovarin.AnalyticsSdk.Store;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using HttpRequest = Tovarin.CommonSdk.Http.HttpRequest;

namespace HalvaneParks.LocalServices.Tests;

public sealed class AnalyticsCollectorTests : IDisposable
{
    /// <summary>
    /// MessageBox is the envelope around the events and has a schema id too, so it is left out of
    /// what is sent as an event.
    /// </summary>
    private static readonly Type[] EventTypes = [.. AvroSchemaIdMap.Map.Keys.Where(type => type != typeof(MessageBox))];

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("collector-");
    private AnalyticsStatus _status = new();
    private readonly List<byte[]> _bodies = [];
    private int _answer = 200;

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Every_record_with_a_schema_id_arrives_with_its_values_and_nothing_left_over()
    {
        var sent = EventTypes.Select(RecordFiller.Fill).ToList();
        SendAll(sent);
        // A purchase and a move to the background each close a batch at once.
        var batches = _bodies.Select(BatchDecoder.Decode).ToList();
        var events = batches.SelectMany(batch => batch.Events).ToList();

        // Compares ids in order across the batches. It also proves that the counts match, which
        // the Zip below needs, as Zip stops silently at the shorter list.
        Assert.Equal(
            sent.Select(record => AvroSchemaIdMap.Get(record.GetType())),
            events.Select(collected => collected.SchemaId)
        );
        Assert.All(
            sent.Zip(events),
            pair =>
                Assert.True(
                    JsonNode.DeepEquals(ExpectedJson.Of(pair.First), JsonNode.Parse(pair.Second.Json)),
                    pair.Second.Name
                )
        );
        // The platform is the one that SendAll gives to VersionInfo, so this shows that the
        // envelope is decoded and not only the events inside it.
        Assert.All(
            batches,
            batch => Assert.Equal("Tamsik", ((Avro.Generic.GenericRecord)batch.Box["versionInfo"]!)["platform"])
        );
        // Once a batch is answered with 200, neither its messages nor its box may stay on disk.
        // Both folders must exist, since enumerating a missing one throws.
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(_folder.FullName, "messages")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(_folder.FullName, "boxes")));
    }

    [Fact]
    public void A_general_avro_library_reads_an_uploaded_batch_from_the_schema_files_alone()
    {
        // Without the two types that close a batch at once, the events travel in one batch.
        // SendAll returns only the last body, so a second batch would leave the first one's events
        // unchecked.
        var body = SendAll([
            .. EventTypes
                .Where(type => type != typeof(Transaction) && type != typeof(AppBackgrounded))
                .Select(RecordFiller.Fill),
        ]);
        var batch = Path.Combine(_folder.FullName, "batch.bin");
        File.WriteAllBytes(batch, body);

        // The script takes the schema folder and the batch, and prints one line of JSON for each
        // event, in the batch's order.
        var lines = RunPython(
            Path.Combine(AppContext.BaseDirectory, "Collector", "decode_batch.py"),
            SchemaFolder(),
            batch
        );

        var (_, events) = BatchDecoder.Decode(body);
        Assert.Equal(events.Count, lines.Count);
        Assert.All(
            events.Zip(lines),
            pair =>
                Assert.True(
                    JsonNode.DeepEquals(JsonNode.Parse(pair.First.Json), JsonNode.Parse(pair.Second)),
                    pair.First.Name
                )
        );
    }

    [Theory]
    [InlineData(new byte[] { 0x02 })]
    [InlineData(new byte[] { 0x00, 0x00, 0x00, 0x07 })]
    public void Bytes_that_do_not_decode_or_are_left_over_are_refused(byte[] body) =>
        Assert.Throws<InvalidDataException>(() => BatchDecoder.Decode(body));

    [Theory]
    // An array of two billion messages, in five bytes.
    [InlineData("80FFFFFF0F", "entries")]
    // An array cut into blocks of one entry each, which the reader grows one slot at a time.
    [InlineData("02FF01", "does not decode")]
    public void Counts_and_lengths_beyond_the_bytes_left_are_refused_before_anything_is_allocated(
        string hex,
        string message
    )
    {
        var body = Convert.FromHexString(hex);
        // The counter covers this thread alone, which is enough because Decode runs on it. The
        // exception and its message count too, and must fit with the rest within 1 << 20 bytes, or
        // 1 MiB.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => BatchDecoder.Decode(body)).Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    private byte[] SendAll(IReadOnlyList<ISpecificRecord> records)
    {
        // A new run: the files of the earlier ones are all that it shares with them.
        _status = new AnalyticsStatus();
        // Requests are answered on the calling thread through Answer, so each body is in _bodies
        // before the call that sent it returns.
        var http = new LoopbackHttpService(Answer);
        var web = new AnalyticsWebService(
            http,
            new Uri("https://127.0.0.1/v1/messages"),
            AnalyticsCollectorMode.Production
        );
        var version = new VersionInfo("3.11.0", "Tamsik");
        var persister = new FileSystemPersister(_folder.FullName, 100_000_000, _status);
        var store = new MemoryAnalyticsStore(10_000_000, persister, _status, version);
        // With the synchronous executor the sender's work runs inside SendEvent and
        // PrepareMessageBox, so no test has to wait for an upload.
        using var sender = new AnalyticsSender(
            store,
            new SynchronousExecutor(),
            _status,
            web,
            version,
            1000,
            500,
            5000
        );
        foreach (var record in records)
        {
            sender.SendEvent(Helpers.Serialize(record), record.GetType(), AvroSchemaIdMap.Get(record.GetType()), true);
        }
        // Closes the batch still open, as the last events need not have filled one; without it
        // they would not be uploaded.
        sender.PrepareMessageBox();
        Assert.All(
            http.Requests,
            request => Assert.Equal(AnalyticsWebService.ContentType, request.Headers["Content-Type"])
        );
        // Only the last upload is returned; a caller that expects several batches reads _bodies
        // instead.
        return http.Requests[^1].Body;
    }

    private int Answer(HttpRequest request)
    {
        _bodies.Add(request.Body);
        return _answer;
    }

    private static string SchemaFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the tests' output folder to the one that holds the solution file, and throws
        // once there is no parent left.
        while (!File.Exists(Path.Combine(folder.FullName, "HalvaneParks.slnx")))
        {
            folder =
                folder.Parent ?? throw new DirectoryNotFoundException("The repository's root is not above the tests");
        }
        return Path.Combine(folder.FullName, "src", "Tovarin.AnalyticsSdk", "Schemas");
    }

    private static List<string> RunPython(params string[] arguments)
    {
        // The system's interpreter, where the distribution installs python3-avro (tools/setup.sh asks for it).
        var start = new ProcessStartInfo("/usr/bin/python3")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // ArgumentList passes each entry as one argument, so a path with spaces needs no quoting.
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var python = Process.Start(start)!;
        var output = python.StandardOutput.ReadToEnd();
        var errors = python.StandardError.ReadToEnd();
        python.WaitForExit();
        // On a non-zero exit code the script's error output becomes the assertion's message.
        Assert.True(python.ExitCode == 0, errors);
        // Dropping empty entries removes the one after the last line break, which would otherwise
        // make the count one more than the events.
        return [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }
}
