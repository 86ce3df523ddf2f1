/*
 * Targets a mail at the players who name this key among their target keys when they ask for
 * received mail; the key is required.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.InGameMail;

/// <summary>Addresses a mail to a group of players.</summary>
[SorventSerializer(typeof(SerializerSorventInGameMailTargetKey))]
public sealed class SorventInGameMailTargetKey(string key) : ValueRecord, SorventInGameMailTarget
{
    [SorventField(0, "key")]
    public string Key { get; } = Require.Text(key);
}

internal sealed class SerializerSorventInGameMailTargetKey() : SerializerRecord<SorventInGameMailTargetKey>(10701);
