using System.Text;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>
/// Contributions that the sender knows of, by contributor. The backend takes each one whose count is above the one it
/// holds, so that the same merge sent twice, or in any order with others, comes to the same amounts.
/// </summary>
[SorventSerializer(typeof(SerializerInventoryMergeInput))]
public sealed class InventoryMergeInput(
    SorventKind kind,
    IReadOnlyDictionary<string, InventoryContribution> contributions,
    IReadOnlyList<string>? known = null,
    IReadOnlyList<string>? digests = null
) : ValueRecord
{
    /// <summary>The bytes of a contributor's name, in UTF-8, that the backend keeps.</summary>
    public const int MaxContributorBytes = 64;

    /// <summary>Whether the backend keeps a contributor of that name, counted in bytes as it stores it.</summary>
    public static bool IsContributorKept(string contributor) =>
        Encoding.UTF8.GetByteCount(contributor) <= MaxContributorBytes;

    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);

    /// <summary>Empty to only read the ledger.</summary>
    [SorventField(1, "contributions")]
    public IReadOnlyDictionary<string, InventoryContribution> Contributions { get; } = Require.NotNull(contributions);

    /// <summary>
    /// The other contributors that the sender holds contributions of, so that the answer says which of them the
    /// backend now counts as its own.
    /// </summary>
    [SorventField(2, "known")]
    public IReadOnlyList<string> Known { get; } = known ?? [];

    /// <summary>
    /// A digest of each bucket of the contributions that the sender holds, so that the answer leaves out those that
    /// the backend holds alike; none for the whole ledger. See <see cref="LedgerDigest"/>.
    /// </summary>
    [SorventField(3, "digests")]
    public IReadOnlyList<string> Digests { get; } = digests ?? [];

    /// <summary>Every contributor that the request names.</summary>
    public IEnumerable<string> Named => Contributions.Keys.Union(Known);
}

internal sealed class SerializerInventoryMergeInput() : SerializerRecord<InventoryMergeInput>(10306)
{
    public static void EnsureAotTypes()
    {
        AotHelper.EnsureCollectionSerializer<string>();
        AotHelper.EnsureMapSerializer<string, InventoryContribution>();
    }
}
