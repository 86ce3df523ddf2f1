/*
 * Names the service and the listener that a purchase is handed to, as one case of the
 * post-validation union.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>Fulfils a purchase by handing it to one of the game's services.</summary>
[SorventSerializer(typeof(SerializerSorventIapPostValidationConfigCallback))]
public sealed class SorventIapPostValidationConfigCallback(string service, string listener)
    : ValueRecord,
        SorventIapPostValidationConfig
{
    [SorventField(0, "service")]
    public string Service { get; } = Require.Text(service);

    [SorventField(1, "listener")]
    public string Listener { get; } = Require.Text(listener);
}

/// <summary>
/// Ties the record to the type number 10601, which must stay different from the 10600 of the
/// resource update.
/// </summary>
internal sealed class SerializerSorventIapPostValidationConfigCallback()
    : SerializerRecord<SorventIapPostValidationConfigCallback>(10601);
