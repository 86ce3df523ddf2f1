using Corvex.Sorvent.Records;

namespace CorvexNet.Store;

/// <summary>A subscription's entry for one store.</summary>
[SorventUnion]
public abstract class SubscriptionStoreConfig(bool enabled, string productKey, int priceCents, string period)
    : ValueRecord
{
    [SorventField(0, "enabled")]
    public bool Enabled { get; } = enabled;

    /// <summary>The subscription's id in that store.</summary>
    [SorventField(1, "productKey")]
    public string ProductKey { get; } = Require.Text(productKey, maxLength: 50, ValidationObjects.Predicate0);

    [SorventField(2, "priceCents")]
    public int PriceCents { get; } = Require.AtLeast(priceCents, 0);

    [SorventField(3, "period")]
    public string Period { get; } = Require.Text(period, maxLength: 100);

    /// <summary>One of <see cref="StoreCodes"/>.</summary>
    public abstract string StoreCode { get; }
}
