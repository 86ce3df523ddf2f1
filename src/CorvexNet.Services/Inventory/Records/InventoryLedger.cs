using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>
/// An account's amounts and the contributions that make them up. The contributor "" stands for the backend's own
/// changes (purchases, gifts), for what the account held before contributions were kept, and for the contributions that
/// it has retired.
/// </summary>
[SorventSerializer(typeof(SerializerInventoryLedger))]
public sealed class InventoryLedger(
    IReadOnlyDictionary<string, long> resources,
    IReadOnlyDictionary<string, InventoryContribution> contributions,
    IReadOnlyDictionary<string, long>? retired = null,
    IReadOnlyList<int>? same = null
) : ValueRecord
{
    public const string BackendContributor = "";

    /// <summary>How the name of each change that the backend makes itself, a purchase or a gift, begins.</summary>
    public const string BackendChangePrefix = "~";

    [SorventField(0, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);

    [SorventField(1, "contributions")]
    public IReadOnlyDictionary<string, InventoryContribution> Contributions { get; } = Require.NotNull(contributions);

    /// <summary>
    /// Of the contributors that the request named, those whose changes the backend's contribution now holds, each with
    /// the count of its last contribution taken. A contribution of one at that count or below changes nothing.
    /// </summary>
    [SorventField(2, "retired")]
    public IReadOnlyDictionary<string, long> Retired { get; } = retired ?? new Dictionary<string, long>();

    /// <summary>
    /// Of the buckets that the request's digests named, those that the backend holds alike and so left out of
    /// <see cref="Contributions"/>; none for a whole ledger. See <see cref="LedgerDigest"/>.
    /// </summary>
    [SorventField(3, "same")]
    public IReadOnlyList<int> Same { get; } = same ?? [];
}

internal sealed class SerializerInventoryLedger() : SerializerRecord<InventoryLedger>(10307)
{
    public static void EnsureAotTypes()
    {
        AotHelper.EnsureMapSerializer<string, InventoryContribution>();
        AotHelper.EnsureMapSerializer<string, long>();
        AotHelper.EnsureCollectionSerializer<int>();
    }
}
