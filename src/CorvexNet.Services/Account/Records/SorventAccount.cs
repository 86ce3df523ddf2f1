/*
 * Describes a whole account: its times, the ids of its inventory and storage, and its age
 * statuses. The constructor checks its arguments through the property initializers, so a record
 * that exists has passed them.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Account;

/// <summary>An account as the backend keeps it.</summary>
[SorventSerializer(typeof(SerializerSorventAccount))]
public sealed class SorventAccount(
    long creationTimeMillis,
    SorventChange lastUpdate,
    long inventoryId,
    long storageId,
    IReadOnlyDictionary<string, SorventAccountAgeStatus> lawToAgeStatus
) : ValueRecord
{
    /// <summary>
    /// Taken as given, unlike the two ids below.
    /// </summary>
    [SorventField(0, "creationTimeMillis")]
    public long CreationTimeMillis { get; } = creationTimeMillis;

    [SorventField(1, "lastUpdate")]
    public SorventChange LastUpdate { get; } = Require.NotNull(lastUpdate);

    /// <summary>
    /// Zero is the lowest id accepted; StorageId has the same limit.
    /// </summary>
    [SorventField(2, "inventoryId")]
    public long InventoryId { get; } = Require.AtLeast(inventoryId, 0);

    [SorventField(3, "storageId")]
    public long StorageId { get; } = Require.AtLeast(storageId, 0);

    /// <summary>
    /// The same field number and name as in AccountReadOutput.
    /// </summary>
    [SorventField(10, "lawToAgeStatus")]
    public IReadOnlyDictionary<string, SorventAccountAgeStatus> LawToAgeStatus { get; } =
        Require.NotNull(lawToAgeStatus);
}

internal sealed class SerializerSorventAccount() : SerializerRecord<SorventAccount>(141)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, SorventAccountAgeStatus>();
}
