using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The answer to a provider login.</summary>
[SorventSerializer(typeof(SerializerLoginThirdPartyOutput))]
public sealed class LoginThirdPartyOutput(LoginThirdPartyOutputSpecific specific, LoginCommonOutput common)
    : ValueRecord
{
    [SorventField(0, "specific")]
    public LoginThirdPartyOutputSpecific Specific { get; } = Require.NotNull(specific);

    [SorventField(1, "common")]
    public LoginCommonOutput Common { get; } = Require.NotNull(common);
}

internal sealed class SerializerLoginThirdPartyOutput() : SerializerRecord<LoginThirdPartyOutput>(1515);
