/*
 * Targets a mail at listed accounts and caps the list on construction. An empty set passes here
 * and is refused by InGameMailValidators when the mail is sent.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.InGameMail;

/// <summary>Addresses a mail to particular accounts.</summary>
[SorventSerializer(typeof(SerializerSorventInGameMailTargetAccountIds))]
public sealed class SorventInGameMailTargetAccountIds(IReadOnlySet<long> accountIds)
    : ValueRecord,
        SorventInGameMailTarget
{
    /// <summary>
    /// Null is ruled out before Count is read; 10,000 ids pass and 10,001 throw.
    /// </summary>
    [SorventField(0, "accountIds")]
    public IReadOnlySet<long> AccountIds { get; } =
        Require.NotNull(accountIds).Count <= MaxRecipients
            ? accountIds
            : throw new ArgumentOutOfRangeException(nameof(accountIds));

    private const int MaxRecipients = 10_000;
}

internal sealed class SerializerSorventInGameMailTargetAccountIds()
    : SerializerRecord<SorventInGameMailTargetAccountIds>(10700)
{
    public static void EnsureAotTypes() => AotHelper.EnsureCollectionSerializer<long>();
}
