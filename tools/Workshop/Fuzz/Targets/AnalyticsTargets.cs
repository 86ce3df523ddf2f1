using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Collector;
using HalvaneParks.LocalServices.Tests;
using tov.analytics.@event;
using Tovarin.AnalyticsSdk;
using Tovarin.AnalyticsSdk.Store;

namespace Workshop.Fuzz.Targets;

/// <summary>An uploaded batch, as the local collector decodes it; every event type of the SDK is in the seeds.</summary>
internal sealed class AnalyticsBatchTarget : FuzzTarget
{
    public override string Name => "analytics-batch";

    public override IReadOnlyList<byte[]> Seeds()
    {
        var types = AvroSchemaIdMap.Map.Keys.Where(type => type != typeof(MessageBox)).ToList();
        // One batch of every event, and smaller ones that mutations change more deeply.
        return [Batch(types), .. types.Chunk(4).Select(Batch)];
    }

    public override void Decode(byte[] input) => BatchDecoder.Decode(input);

    public override bool IsRefusal(Exception error) => error is InvalidDataException;

    private static byte[] Batch(IEnumerable<Type> types)
    {
        var boxer = new AvroMessageBoxer(new VersionInfo("3.11.0", "Tamsik"), false);
        foreach (var type in types)
            boxer.Add(AvroSchemaIdMap.Get(type), Helpers.Serialize(RecordFiller.Fill(type)));
        return boxer.CreateAvroMessageBox().AvroBytes;
    }
}

/// <summary>
/// The SDK's queue as it finds it at start: a queued event's file, named by schema id and message id, and a batch
/// file. The input is the file's name, a zero byte and its content. A file that cannot be used is dropped, never thrown.
/// </summary>
internal sealed class AnalyticsQueueTarget : FuzzTarget, IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fuzz-queue-");

    public override string Name => "analytics-queue";

    public override IReadOnlyList<byte[]> Seeds()
    {
        var record = RecordFiller.Fill(typeof(GameCustom));
        var id = AvroSchemaIdMap.Get(typeof(GameCustom));
        return
        [
            [.. Utf8($"{id}={Guid.NewGuid()}"), 0, .. Helpers.Serialize(record)],
        ];
    }

    public override void Decode(byte[] input)
    {
        var split = Array.IndexOf(input, (byte)0);
        var name = System.Text.Encoding.UTF8.GetString(input, 0, split < 0 ? input.Length : split);
        var content = split < 0 ? [] : input[(split + 1)..];
        // A folder can hold no name with a separator or a zero in it.
        name = string.Concat(name.Select(letter => letter is '/' or '\0' ? '_' : letter));
        if (name is "" or "." or "..")
            name = "_";
        // Short enough in bytes for any file system, whatever the characters.
        name = name[..Math.Min(name.Length, 60)];
        foreach (var kind in (string[])["messages", "boxes"])
        {
            var folder = Path.Combine(_folder.FullName, kind);
            Directory.CreateDirectory(folder);
            foreach (var file in Directory.GetFiles(folder))
                File.Delete(file);
            File.WriteAllBytes(Path.Combine(folder, name), content);
        }
        var persister = new FileSystemPersister(_folder.FullName, 100_000_000, new AnalyticsStatus());
        _ = persister.Messages;
        _ = persister.MessageBoxes;
    }

    public override bool IsRefusal(Exception error) => false;

    public void Dispose() => _folder.Delete(recursive: true);
}
