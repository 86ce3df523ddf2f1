/*
 * Holds one mail as it travels in the send request and in the received and sent maps. Its
 * properties are tied to numbered, named fields, and the constructor demands a target, a default
 * message, a map of localized messages and a content object. The two times and the locale keys are
 * not checked here but by InGameMailValidators, for a mail that is being sent.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.InGameMail;

/// <summary>One mail. Its times are Unix milliseconds when it is received, and delays when it is sent.</summary>
[SorventSerializer(typeof(SerializerSorventInGameMail))]
public sealed class SorventInGameMail(
    SorventChange? creation,
    long deliveryTimeMillis,
    long expirationTimeMillis,
    SorventInGameMailTarget target,
    SorventInGameMailMessage defaultMessage,
    IReadOnlyDictionary<string, SorventInGameMailMessage> localizedMessages,
    object content
)
{
    /// <summary>
    /// Null is let through, so a mail to be sent can be built without it.
    /// </summary>
    [SorventField(0, "creation", optional: true)]
    public SorventChange? Creation { get; } = creation;

    /// <summary>
    /// In a mail being sent, 60000 asks for delivery after one minute.
    /// </summary>
    [SorventField(1, "deliveryTimeMillis")]
    public long DeliveryTimeMillis { get; } = deliveryTimeMillis;

    [SorventField(2, "expirationTimeMillis")]
    public long ExpirationTimeMillis { get; } = expirationTimeMillis;

    [SorventField(3, "target")]
    public SorventInGameMailTarget Target { get; } = Require.NotNull(target);

    [SorventField(4, "defaultMessage")]
    public SorventInGameMailMessage DefaultMessage { get; } = Require.NotNull(defaultMessage);

    /// <summary>
    /// Keyed by locale. A mail without translations needs an empty map, since null is refused.
    /// </summary>
    [SorventField(5, "localizedMessages")]
    public IReadOnlyDictionary<string, SorventInGameMailMessage> LocalizedMessages { get; } =
        Require.NotNull(localizedMessages);

    /// <summary>For the game to interpret; <see cref="SorventVoid"/> for none.</summary>
    [SorventField(6, "content")]
    public object Content { get; } = Require.NotNull(content);
}

internal sealed class SerializerSorventInGameMail() : SerializerRecord<SorventInGameMail>(10703)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, SorventInGameMailMessage>();
}
