using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The answer to a Google Play Games sign-in.</summary>
[SorventSerializer(typeof(SerializerLoginGPlayOutput))]
public sealed class LoginGPlayOutput : ValueRecord, LoginThirdPartyOutputSpecific
{
    public static readonly LoginGPlayOutput Instance = new();
}

internal sealed class SerializerLoginGPlayOutput()
    : SerializerEmptyRecord<LoginGPlayOutput>(1525, LoginGPlayOutput.Instance);
