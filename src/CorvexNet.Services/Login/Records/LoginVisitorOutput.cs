using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The answer to a visitor login.</summary>
[SorventSerializer(typeof(SerializerLoginVisitorOutput))]
public sealed class LoginVisitorOutput(LoginCommonOutput common) : ValueRecord
{
    [SorventField(1, "common")]
    public LoginCommonOutput Common { get; } = Require.NotNull(common);
}

internal sealed class SerializerLoginVisitorOutput() : SerializerRecord<LoginVisitorOutput>(10513);
