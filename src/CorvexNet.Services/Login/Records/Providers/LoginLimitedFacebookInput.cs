using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>A limited Facebook sign-in.</summary>
[SorventSerializer(typeof(SerializerLoginLimitedFacebookInput))]
public sealed class LoginLimitedFacebookInput(string facebookId, string accessToken)
    : ValueRecord,
        LoginThirdPartyInputSpecific
{
    [SorventField(0, "facebookId")]
    public string FacebookId { get; } = Require.Text(facebookId);

    [SorventField(1, "accessToken")]
    public string AccessToken { get; } = Require.Text(accessToken);
}

internal sealed class SerializerLoginLimitedFacebookInput() : SerializerRecord<LoginLimitedFacebookInput>(1528);
