using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The body of a provider login.</summary>
[SorventSerializer(typeof(SerializerLoginThirdPartyInput))]
public sealed class LoginThirdPartyInput(LoginThirdPartyInputSpecific specific, LoginCommonInput common) : ValueRecord
{
    [SorventField(0, "specific")]
    public LoginThirdPartyInputSpecific Specific { get; } = Require.NotNull(specific);

    [SorventField(1, "common")]
    public LoginCommonInput Common { get; } = Require.NotNull(common);
}

internal sealed class SerializerLoginThirdPartyInput() : SerializerRecord<LoginThirdPartyInput>(1514);
