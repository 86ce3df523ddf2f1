using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>A Google Play Games sign-in, with its server auth code masked.</summary>
[SorventSerializer(typeof(SerializerLoginGPlayInput))]
public sealed class LoginGPlayInput(string gPlayId, string accessToken) : ValueRecord, LoginThirdPartyInputSpecific
{
    [SorventField(0, "gPlayId")]
    public string GPlayId { get; } = Require.Text(gPlayId);

    [SorventField(1, "accessToken")]
    public string AccessToken { get; } = Require.Text(accessToken);
}

internal sealed class SerializerLoginGPlayInput() : SerializerRecord<LoginGPlayInput>(1524);
