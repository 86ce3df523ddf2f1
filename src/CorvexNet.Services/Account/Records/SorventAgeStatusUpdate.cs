using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Account;

/// <summary>A change of an account's age statuses.</summary>
[SorventSerializer(typeof(SerializerSorventAgeStatusUpdate))]
public sealed class SorventAgeStatusUpdate(SorventChange update, IReadOnlyDictionary<string, bool> lawToAgeStatus)
    : ValueRecord
{
    [SorventField(0, "update")]
    public SorventChange Update { get; } = Require.NotNull(update);

    /// <summary>True where the player is over the law's age.</summary>
    [SorventField(10, "lawToAgeStatus")]
    public IReadOnlyDictionary<string, bool> LawToAgeStatus { get; } = Require.NotNull(lawToAgeStatus);
}

internal sealed class SerializerSorventAgeStatusUpdate() : SerializerRecord<SorventAgeStatusUpdate>(142)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, bool>();
}
