/*
 * Carries a two-level map that leads from a store, through a second text key, to a TextMap of
 * constraints.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>What each store allows in a subscription's entry.</summary>
[SorventSerializer(typeof(SerializerSubscriptionConfigConstraintsOutput))]
public sealed class SubscriptionConfigConstraintsOutput(
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, TextMap>> storeConfigConstraints
) : ValueRecord
{
    [SorventField(0, "storeConfigConstraints")]
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, TextMap>> StoreConfigConstraints { get; } =
        Require.NotNull(storeConfigConstraints);
}

internal sealed class SerializerSubscriptionConfigConstraintsOutput()
    : SerializerRecord<SubscriptionConfigConstraintsOutput>(11261)
{
    /// <summary>
    /// Each level of the nested map is a generic type of its own, so each gets its own call, from
    /// the outer map down to the string pairs of a TextMap.
    /// </summary>
    public static void EnsureAotTypes()
    {
        AotHelper.EnsureMapSerializer<string, IReadOnlyDictionary<string, TextMap>>();
        AotHelper.EnsureMapSerializer<string, TextMap>();
        AotHelper.EnsureMapSerializer<string, string>();
    }
}
