/*
 * Holds and checks what the introductory offers of all three stores share. Its fields use indexes
 * 0 to 2, and the App Store offer continues at 10.
 */
using Corvex.Sorvent.Records;

namespace CorvexNet.Store;

/// <summary>An introductory offer of a subscription.</summary>
[SorventUnion]
public abstract class SubscriptionIntroStoreConfig(string introPricingType, int priceCents, string period) : ValueRecord
{
    [SorventField(0, "introPricingType")]
    public string IntroPricingType { get; } = Require.Text(introPricingType, maxLength: 100);

    [SorventField(1, "priceCents")]
    public int PriceCents { get; } = Require.AtLeast(priceCents, 0);

    [SorventField(2, "period")]
    public string Period { get; } = Require.Text(period, maxLength: 100);
}
