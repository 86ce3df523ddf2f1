/*
 * Reports when the fulfilment of a purchase ran and with what status, and can add an error code, a
 * message and a body.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>How the fulfilment of a purchase went.</summary>
[SorventSerializer(typeof(SerializerIapPostValidation))]
public sealed class IapPostValidation(long timeMillis, int status, string? errorCode, string? errorMsg, object? body)
{
    [SorventField(0, "timeMillis")]
    public long TimeMillis { get; } = timeMillis;

    [SorventField(1, "status")]
    public int Status { get; } = status;

    /// <summary>
    /// Null is accepted, as the field is optional; the value goes through OptionalText rather than
    /// the stricter Text.
    /// </summary>
    [SorventField(2, "errorCode", optional: true)]
    public string? ErrorCode { get; } = Require.OptionalText(errorCode);

    [SorventField(3, "errorMsg", optional: true)]
    public string? ErrorMsg { get; } = Require.OptionalText(errorMsg);

    [SorventField(4, "body", optional: true)]
    public object? Body { get; } = body;
}

internal sealed class SerializerIapPostValidation() : SerializerRecord<IapPostValidation>(10642);
