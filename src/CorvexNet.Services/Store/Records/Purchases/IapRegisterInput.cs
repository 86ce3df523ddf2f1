/*
 * Carries the key of a bought consumable and, if the game gave one, its context.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>Names a bought consumable.</summary>
[SorventSerializer(typeof(SerializerIapRegisterInput))]
public sealed class IapRegisterInput(string productKey, object? addContext)
{
    /// <summary>
    /// Checked when the object is built, so a key that Require.Text refuses never gets as far as
    /// being serialized.
    /// </summary>
    [SorventField(0, "productKey")]
    public string ProductKey { get; } = Require.Text(productKey);

    /// <summary>The game's context of the purchase.</summary>
    [SorventField(2, "addContext", optional: true)]
    public object? AddContext { get; } = addContext;
}

internal sealed class SerializerIapRegisterInput() : SerializerRecord<IapRegisterInput>(10650);
