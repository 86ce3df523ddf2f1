using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The answer to an Apple sign-in; its token lets the next one pass silently.</summary>
[SorventSerializer(typeof(SerializerLoginAppleOutput))]
public sealed class LoginAppleOutput(string refreshToken) : ValueRecord, LoginThirdPartyOutputSpecific
{
    [SorventField(0, "refreshToken")]
    public string RefreshToken { get; } = Require.Text(refreshToken);
}

internal sealed class SerializerLoginAppleOutput() : SerializerRecord<LoginAppleOutput>(1527);
