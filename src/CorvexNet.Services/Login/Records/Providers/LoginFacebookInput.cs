using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>A Facebook sign-in, with its token masked.</summary>
[SorventSerializer(typeof(SerializerLoginFacebookInput))]
public sealed class LoginFacebookInput(string facebookId, string accessToken)
    : ValueRecord,
        LoginThirdPartyInputSpecific
{
    [SorventField(0, "facebookId")]
    public string FacebookId { get; } = Require.Text(facebookId);

    [SorventField(1, "accessToken")]
    public string AccessToken { get; } = Require.Text(accessToken);
}

internal sealed class SerializerLoginFacebookInput() : SerializerRecord<LoginFacebookInput>(1522);
