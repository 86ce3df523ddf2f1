/*
 * Holds the fields that the entries of all stores share; a subclass supplies the store code by
 * which GetStoreConfig finds it.
 */
using Corvex.Sorvent.Records;

namespace CorvexNet.Store;

/// <summary>A consumable's entry for one store.</summary>
[SorventUnion]
public abstract class SorventIapStoreConfig(bool enabled, object? addConfig, int priceCents)
{
    [SorventField(0, "enabled")]
    public bool Enabled { get; } = enabled;

    [SorventField(1, "addConfig", optional: true)]
    public object? AddConfig { get; } = addConfig;

    /// <summary>
    /// Zero is allowed, a negative price is not.
    /// </summary>
    [SorventField(10, "priceCents")]
    public int PriceCents { get; } = Require.AtLeast(priceCents, 0);

    /// <summary>One of <see cref="StoreCodes"/>.</summary>
    public abstract string StoreCode { get; }
}
