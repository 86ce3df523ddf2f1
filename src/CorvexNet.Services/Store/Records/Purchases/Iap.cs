/*
 * Records which account bought which product and when, together with the product's configuration,
 * the game's context and, once there is one, the outcome of the fulfilment.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>The backend's record of one purchase.</summary>
[SorventSerializer(typeof(SerializerIap))]
public sealed class Iap(
    long accountId,
    long timeMillis,
    string productKey,
    SorventIapProductConfig productConfig,
    object? addContext,
    IapPostValidation? postValidation
)
{
    [SorventField(0, "accountId")]
    public long AccountId { get; } = accountId;

    [SorventField(1, "timeMillis")]
    public long TimeMillis { get; } = timeMillis;

    /// <summary>
    /// The field numbers go from 1 to 3 here, and from 5 to 8 further down. They belong to the
    /// serialized form, so the gaps must not be closed.
    /// </summary>
    [SorventField(3, "productKey")]
    public string ProductKey { get; } = Require.Text(productKey);

    /// <summary>
    /// The whole configuration is part of the record, so reading it needs no lookup in the catalog.
    /// </summary>
    [SorventField(4, "productConfig")]
    public SorventIapProductConfig ProductConfig { get; } = Require.NotNull(productConfig);

    [SorventField(5, "addContext", optional: true)]
    public object? AddContext { get; } = addContext;

    /// <summary>Absent until the purchase has been fulfilled.</summary>
    [SorventField(8, "postValidation", optional: true)]
    public IapPostValidation? PostValidation { get; } = postValidation;
}

internal sealed class SerializerIap() : SerializerRecord<Iap>(10643);
