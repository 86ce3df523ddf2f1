using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The answer to either kind of Facebook sign-in.</summary>
[SorventSerializer(typeof(SerializerLoginFacebookOutput))]
public sealed class LoginFacebookOutput : ValueRecord, LoginThirdPartyOutputSpecific
{
    public static readonly LoginFacebookOutput Instance = new();
}

internal sealed class SerializerLoginFacebookOutput()
    : SerializerEmptyRecord<LoginFacebookOutput>(1523, LoginFacebookOutput.Instance);
