using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>One credential: the account's identifier under it, and when it was linked.</summary>
[SorventSerializer(typeof(SerializerLoginCredentialSpecific))]
public sealed class LoginCredentialSpecific(string value, long linkTimeMillis) : ValueRecord
{
    [SorventField(0, "value")]
    public string Value { get; } = Require.Text(value);

    [SorventField(1, "linkTimeMillis")]
    public long LinkTimeMillis { get; } = linkTimeMillis;
}

internal sealed class SerializerLoginCredentialSpecific() : SerializerRecord<LoginCredentialSpecific>(10501);
