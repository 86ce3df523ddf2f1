/*
 * Compares the time to write and read back two kinds of record, as JSON and as binary, with
 * System.Text.Json doing the same work. Compare gives the three serializers rounds in turn for a
 * fixed time, Time measures one round, and the figures are ratios of the best rounds, so the
 * machine's own speed largely cancels out.
 */
using System.Diagnostics;
using System.Text.Json;
using Corvex.Sorvent;
using Corvex.Sorvent.Serialization;
using CorvexNet.Login;
using CorvexNet.Storage;

namespace Workshop.Bench;

/// <summary>
/// Times round trips of real wire records in both encodings against the runtime's own JSON serializer. The library is
/// measured as any program would run it, with the runtime's profile-guided optimisation, which the game turns off.
/// </summary>
internal sealed class SerializerBenchmark : IBenchmark
{
    private const int TripsPerRound = 100;
    private const long SomeTime = 1_700_000_000_000;

    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(5);

    public string Name => "serializer";

    public IReadOnlyDictionary<string, string> Runtime { get; } =
        new Dictionary<string, string> { ["DOTNET_TieredPGO"] = "1" };

    public IEnumerable<Figure> Measure() =>
        [.. Compare("saved items", SavedItems()), .. Compare("credentials", Credentials())];

    /// <summary>
    /// The strings grow from empty to 190 characters in steps of ten, so one record mixes short and
    /// long values.
    /// </summary>
    private static IReadOnlyDictionary<string, SorventStorageItem> SavedItems() =>
        Enumerable
            .Range(0, 20)
            .ToDictionary(
                index => $"ITEM_{index}",
                index => new SorventStorageItem(
                    new SorventChange("accountId:1234567", SomeTime),
                    Guid.NewGuid(),
                    new string('x', 10 * index)
                )
            );

    private static LoginCredentials Credentials()
    {
        var credential = new LoginCredentialSpecific(Guid.NewGuid().ToString(), SomeTime);
        return new LoginCredentials(
            "S1234567",
            credential,
            Enum.GetValues<LoginCredentialType>().ToDictionary(type => type, _ => credential)
        );
    }

    /// <summary>
    /// Limits apply to the ratio: a best JSON round of 3 ms against a reference of 2 ms gives 1.5,
    /// within the limit of 2.
    /// </summary>
    private static Figure[] Compare<T>(string name, T value)
    {
        // The three take turns and the best round of each counts, so neither warm-up nor a busy machine favours one.
        var (reference, json, binary) = (double.MaxValue, double.MaxValue, double.MaxValue);
        // The clock is read only between full turns, so the last turn may run past five seconds,
        // and the three serializers have had equally many rounds.
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < Duration; )
        {
            reference = Math.Min(
                reference,
                Time(stream => JsonSerializer.Serialize(stream, value), stream => JsonSerializer.Deserialize<T>(stream))
            );
            json = Math.Min(
                json,
                Time(stream => SorventSerializer.WriteJson(stream, value), SorventSerializer.ReadJson<T>)
            );
            binary = Math.Min(
                binary,
                Time(stream => SorventSerializer.WriteBinary(stream, value), SorventSerializer.ReadBinary<T>)
            );
        }
        return
        [
            Figure.AtMost($"{name} as JSON", json / reference, 2, "x System.Text.Json"),
            Figure.AtMost($"{name} as binary", binary / reference, 1, "x System.Text.Json"),
        ];
    }

    /// <summary>
    /// Gives the seconds for 100 trips, not for one; the callers only divide these times by each
    /// other, so the unit drops out.
    /// </summary>
    private static double Time<T>(Action<Stream> write, Func<Stream, T> read)
    {
        using var stream = new MemoryStream();
        var start = Stopwatch.GetTimestamp();
        for (var trip = 0; trip < TripsPerRound; trip++)
        {
            // Emptying the stream keeps its buffer, so later trips don't pay for growing it again,
            // and leaves the position at the start for the write.
            stream.SetLength(0);
            write(stream);
            // The write leaves the position at the end, where the read would find nothing.
            stream.Position = 0;
            read(stream);
        }
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
