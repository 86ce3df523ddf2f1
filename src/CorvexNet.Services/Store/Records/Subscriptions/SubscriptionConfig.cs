/*
 * Describes one subscription by name, version, last change and a list of store entries. The list
 * is typed as the abstract SubscriptionStoreConfig, so it can mix App Store, Google Play and test
 * store records.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>One subscription, and where it is sold.</summary>
[SorventSerializer(typeof(SerializerSubscriptionConfig))]
public sealed class SubscriptionConfig(
    string name,
    int version,
    SorventChange? lastUpdate,
    IReadOnlyList<SubscriptionStoreConfig> stores
) : ValueRecord
{
    /// <summary>
    /// At most 50 characters in Predicate1's form: gold_pass1 fits, while Gold, 1gold and gold.pass
    /// do not.
    /// </summary>
    [SorventField(0, "name")]
    public string Name { get; } = Require.Text(name, maxLength: 50, ValidationObjects.Predicate1);

    [SorventField(1, "version", OmitsZero = true)]
    public int Version { get; } = Require.AtLeast(version, 0);

    [SorventField(2, "lastUpdate", optional: true)]
    public SorventChange? LastUpdate { get; } = lastUpdate;

    [SorventField(3, "stores")]
    public IReadOnlyList<SubscriptionStoreConfig> Stores { get; } = Require.NotNull(stores);
}

internal sealed class SerializerSubscriptionConfig() : SerializerRecord<SubscriptionConfig>(11220)
{
    public static void EnsureAotTypes() => AotHelper.EnsureCollectionSerializer<SubscriptionStoreConfig>();
}
