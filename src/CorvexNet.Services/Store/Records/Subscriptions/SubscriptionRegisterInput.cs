/*
 * Forms the body of SubscriptionRegisterRequest. PurchaseRegistration fills it with the id from
 * the transaction's definition and the metadata kept for that product, while the receipt travels
 * in the headers.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>Names a bought subscription.</summary>
[SorventSerializer(typeof(SerializerSubscriptionRegisterInput))]
public sealed class SubscriptionRegisterInput(string productKey, object? addContext)
{
    [SorventField(0, "productKey")]
    public string ProductKey { get; } = Require.Text(productKey);

    /// <summary>The game's context of the purchase.</summary>
    [SorventField(2, "addContext", optional: true)]
    public object? AddContext { get; } = addContext;
}

internal sealed class SerializerSubscriptionRegisterInput() : SerializerRecord<SubscriptionRegisterInput>(11250);
