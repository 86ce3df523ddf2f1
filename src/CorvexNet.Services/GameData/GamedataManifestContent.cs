/*
 * Pairs an item's hash with an optional expiration time. The hash is what a GameDataContentRequest
 * sends to fetch the value itself.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.GameData;

/// <summary>Identifies the current content of a game-data item.</summary>
[SorventSerializer(typeof(SerializerGamedataManifestContent))]
public sealed class GamedataManifestContent(Guid hash, long? expirationTimeMillis = null) : ValueRecord
{
    [SorventField(0, "hash")]
    public Guid Hash { get; } = hash;

    /// <summary>
    /// Null when no time is given, which the optional mark lets the field express.
    /// </summary>
    [SorventField(1, "expirationTimeMillis", optional: true)]
    public long? ExpirationTimeMillis { get; } = expirationTimeMillis;
}

internal sealed class SerializerGamedataManifestContent() : SerializerRecord<GamedataManifestContent>(10100)
{
    public static void EnsureAotTypes() => AotHelper.EnsureNullableSerializer<long>();
}
