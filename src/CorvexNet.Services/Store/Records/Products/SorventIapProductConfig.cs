/*
 * Joins what a consumable grants with its store entries, as a serialized record. GetStoreConfig
 * searches the entries by store code, and ProductList offers the product only when the entry found
 * is enabled.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>One consumable: what it grants, and where it is sold.</summary>
[SorventSerializer(typeof(SerializerSorventIapProductConfig))]
public sealed class SorventIapProductConfig(
    SorventIapPostValidationConfig postValidation,
    object? addConfig,
    IReadOnlyList<SorventIapStoreConfig> stores
)
{
    [SorventField(0, "postValidation")]
    public SorventIapPostValidationConfig PostValidation { get; } = Require.NotNull(postValidation);

    /// <summary>
    /// May be null, and so is marked optional and left unchecked, unlike the two fields around it.
    /// </summary>
    [SorventField(1, "addConfig", optional: true)]
    public object? AddConfig { get; } = addConfig;

    [SorventField(2, "stores")]
    public IReadOnlyList<SorventIapStoreConfig> Stores { get; } = Require.NotNull(stores);
}

internal sealed class SerializerSorventIapProductConfig() : SerializerRecord<SorventIapProductConfig>(10620)
{
    public static void EnsureAotTypes() => AotHelper.EnsureCollectionSerializer<SorventIapStoreConfig>();
}
