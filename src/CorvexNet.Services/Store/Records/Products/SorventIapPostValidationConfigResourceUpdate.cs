/*
 * Holds the amount to add for each resource, as one case of the post-validation union.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>Fulfils a purchase by adding amounts to the account's inventory.</summary>
[SorventSerializer(typeof(SerializerSorventIapPostValidationConfigResourceUpdate))]
public sealed class SorventIapPostValidationConfigResourceUpdate(IReadOnlyDictionary<string, long> resources)
    : ValueRecord,
        SorventIapPostValidationConfig
{
    /// <summary>
    /// Only the map itself is checked for null; its amounts are taken as given.
    /// </summary>
    [SorventField(0, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);
}

internal sealed class SerializerSorventIapPostValidationConfigResourceUpdate()
    : SerializerRecord<SorventIapPostValidationConfigResourceUpdate>(10600)
{
    /// <summary>
    /// Makes the serializer for a map of string to long known to ahead-of-time compilation.
    /// </summary>
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, long>();
}
