/*
 * Holds the answer to an AccountReadRequest, whose map must not be null. Its serializer is bound
 * by the attribute.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Account;

/// <summary>The account's age status under each law.</summary>
[SorventSerializer(typeof(SerializerAccountReadOutput))]
public sealed class AccountReadOutput(IReadOnlyDictionary<string, SorventAccountAgeStatus> lawToAgeStatus) : ValueRecord
{
    [SorventField(10, "lawToAgeStatus")]
    public IReadOnlyDictionary<string, SorventAccountAgeStatus> LawToAgeStatus { get; } =
        Require.NotNull(lawToAgeStatus);
}

internal sealed class SerializerAccountReadOutput() : SerializerRecord<AccountReadOutput>(10400)
{
    /// <summary>
    /// The map's values are an enum, and ahead-of-time compilation needs such a generic
    /// instantiation to be named in code.
    /// </summary>
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, SorventAccountAgeStatus>();
}
