namespace CorvexNet.Login;

/// <summary>The ways into an account. The names double as the authenticators' ids.</summary>
[SorventSerializer(typeof(SerializerLoginCredentialType))]
public enum LoginCredentialType : uint
{
    [SorventEnum(0, "V")]
    Visitor,

    [SorventEnum(10, "A")]
    Apple,

    [SorventEnum(20, "G")]
    GPlay,

    [SorventEnum(30, "F")]
    Facebook,
}

internal sealed class SerializerLoginCredentialType() : SerializerEnumBase<LoginCredentialType>(10500)
{
    public static void EnsureAotTypes() => AotHelper.EnsureNullableSerializer<LoginCredentialType>();
}
