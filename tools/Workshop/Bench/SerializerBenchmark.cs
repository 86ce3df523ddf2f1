using System.Diagnostics;
using System.Text.Json;
using Corvex.Sorvent;
using Corvex.Sorvent.Serialization;
using CorvexNet.Storage;

namespace Workshop.Bench;

/// <summary>Times a round trip of a stored save in both encodings against the runtime's own JSON serializer.</summary>
internal sealed class SerializerBenchmark : IBenchmark
{
    private const int Rounds = 60;
    private const int TripsPerRound = 500;

    private readonly MemoryStream _stream = new();
    private readonly SorventStorage _save = new(
        new SorventKind("acc", 1234567),
        Enumerable
            .Range(0, 20)
            .ToDictionary(
                index => $"ITEM_{index}",
                index => new SorventStorageItem(
                    new SorventChange("accountId:1234567", 1_700_000_000_000 + index),
                    Guid.NewGuid(),
                    new string('x', 10 * index)
                )
            )
    );

    public string Name => "serializer";

    public IEnumerable<Figure> Measure()
    {
        // The rounds alternate and the best of each counts, so neither warm-up nor a busy machine favours one side.
        var rounds = Enumerable
            .Range(0, Rounds)
            .Select(_ =>
                (
                    Reference: Time(
                        (stream, save) => JsonSerializer.Serialize(stream, save),
                        stream => JsonSerializer.Deserialize<SorventStorage>(stream)
                    ),
                    Json: Time(SorventSerializer.WriteJson, SorventSerializer.ReadJson<SorventStorage>),
                    Binary: Time(SorventSerializer.WriteBinary, SorventSerializer.ReadBinary<SorventStorage>)
                )
            )
            .ToArray();

        var reference = rounds.Min(round => round.Reference);
        yield return Figure.AtMost(
            "JSON round trip",
            rounds.Min(round => round.Json) / reference,
            2,
            "x System.Text.Json"
        );
        yield return Figure.AtMost(
            "binary round trip",
            rounds.Min(round => round.Binary) / reference,
            1,
            "x System.Text.Json"
        );
    }

    private TimeSpan Time(Action<Stream, SorventStorage> write, Func<Stream, SorventStorage?> read)
    {
        var start = Stopwatch.GetTimestamp();
        for (var trip = 0; trip < TripsPerRound; trip++)
        {
            _stream.SetLength(0);
            write(_stream, _save);
            _stream.Position = 0;
            if (read(_stream)?.Items.Count != _save.Items.Count)
                throw new InvalidDataException("The save did not survive its round trip.");
        }
        return Stopwatch.GetElapsedTime(start);
    }
}
