/*
 * Writes sample records in the serializer's binary and JSON encodings as seeds for two fuzz
 * targets, and reads fuzzed bytes back with the matching reader. Both targets lean on
 * SorventSamples: its Values give the seeds as well as the types to try, and its IsRefusal decides
 * which exceptions count as a rejection of the input. Decode passes ReadAsAny a delegate that
 * opens a new stream for each type, so an attempt starts at the first byte whatever the one before
 * it consumed.
 */
using Corvex.Sorvent;
using Corvex.Sorvent.Serialization;
using CorvexNet.Framework;
using CorvexNet.InGameMail;
using CorvexNet.Storage;
using Newtonsoft.Json;

namespace Workshop.Fuzz.Targets;

/// <summary>Records that the services and the game exchange in the serializer's encodings.</summary>
internal static class SorventSamples
{
    /// <summary>
    /// A tuple added here becomes a seed of both targets and, if its type is new, one more type for
    /// ReadAsAny to try. The type is kept beside the value because the writers and readers take it
    /// as an argument. The identifier is drawn anew in each run, so the first seed's bytes differ
    /// between runs.
    /// </summary>
    public static readonly (Type Type, object Value)[] Values =
    [
        (
            typeof(SorventStorageItem),
            new SorventStorageItem(new SorventChange("player-7", 1_700_000_000_000), Guid.NewGuid(), "park:level 12")
        ),
        (typeof(SorventStorageItem), new SorventStorageItem(null, null, 42L)),
        (
            typeof(SorventInGameMail),
            new SorventInGameMail(
                new SorventChange("services", 1_700_000_000_000),
                1_700_000_100_000,
                1_800_000_000_000,
                new SorventInGameMailTargetAccountIds(new HashSet<long> { 7, 8, 9 }),
                new SorventInGameMailMessage("Welcome", "A gift for the opening of the park."),
                new Dictionary<string, SorventInGameMailMessage>
                {
                    ["fr"] = new("Bienvenue", "Un cadeau pour l'ouverture du parc."),
                },
                "coins:100 keys:2"
            )
        ),
    ];

    /// <summary>The documented errors of both readers; a missing argument is the caller's fault, not the input's.</summary>
    public static bool IsRefusal(Exception error) =>
        error
            is IOException
                or InvalidDataException
                or KeyNotFoundException
                or InvalidOperationException
                or JsonReaderException
                or ArgumentException
                and not ArgumentNullException;

    /// <summary>Reads the input as each of the sample types in turn: it is accepted if one type takes it.</summary>
    public static void ReadAsAny(Func<Type, object?> read)
    {
        // Keeps only the latest refusal; those of earlier types are overwritten.
        Exception? refusal = null;
        // The three samples have two distinct types, so an input is read at most twice.
        foreach (var type in Values.Select(sample => sample.Type).Distinct())
            try
            {
                // The value read is dropped, since returning without an exception is what counts
                // as acceptance. An exception that the filter below does not match leaves the loop
                // at once, and the remaining types are not tried.
                read(type);
                return;
            }
            catch (Exception error) when (IsRefusal(error))
            {
                refusal = error;
            }
        // Reached only when each type refused the input. The null suppression holds because Values
        // is not empty, so the loop has stored at least one error by now.
        throw refusal!;
    }
}

internal sealed class SorventBinaryTarget : FuzzTarget
{
    public override string Name => "serializer-binary";

    public override IReadOnlyList<byte[]> Openers =>
        [
            [0x00, 0x00, 0x00, 0x0B, 0x01],
            [0x01, 0x00, 0x05],
        ];

    public override IReadOnlyList<byte[]> Seeds() =>
        [
            .. SorventSamples.Values.Select(sample =>
            {
                using var stream = new MemoryStream();
                SorventSerializer.WriteBinary(stream, sample.Type, sample.Value);
                return stream.ToArray();
            }),
        ];

    public override void Decode(byte[] input) =>
        SorventSamples.ReadAsAny(type => SorventSerializer.ReadBinary(new MemoryStream(input, writable: false), type));

    public override bool IsRefusal(Exception error) => SorventSamples.IsRefusal(error);
}

internal sealed class SorventJsonTarget : FuzzTarget
{
    public override string Name => "serializer-json";

    public override IReadOnlyList<byte[]> Openers => [Utf8("""{"$t:list":["""), Utf8("["), Utf8("""{"a":""")];

    public override IReadOnlyList<byte[]> Seeds() =>
        [
            .. SorventSamples.Values.Select(sample =>
            {
                using var stream = new MemoryStream();
                SorventSerializer.WriteJson(stream, sample.Type, sample.Value);
                return stream.ToArray();
            }),
        ];

    public override void Decode(byte[] input) =>
        SorventSamples.ReadAsAny(type => SorventSerializer.ReadJson(new MemoryStream(input, writable: false), type));

    public override bool IsRefusal(Exception error) => SorventSamples.IsRefusal(error);
}
