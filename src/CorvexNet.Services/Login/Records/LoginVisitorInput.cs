using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The body of a visitor login. A key that the backend does not know creates an account.</summary>
[SorventSerializer(typeof(SerializerLoginVisitorInput))]
public sealed class LoginVisitorInput(Guid visitorKey, LoginCommonInput common) : ValueRecord
{
    [SorventField(0, "visitorKey")]
    public Guid VisitorKey { get; } = visitorKey;

    [SorventField(10, "common")]
    public LoginCommonInput Common { get; } = Require.NotNull(common);
}

internal sealed class SerializerLoginVisitorInput() : SerializerRecord<LoginVisitorInput>(10512);
