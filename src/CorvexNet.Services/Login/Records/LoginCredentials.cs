using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The credentials that lead to an account.</summary>
[SorventSerializer(typeof(SerializerLoginCredentials))]
public sealed class LoginCredentials(
    string supportKey,
    LoginCredentialSpecific visitor,
    IReadOnlyDictionary<LoginCredentialType, LoginCredentialSpecific> specifics
) : ValueRecord
{
    [SorventField(0, "supportKey")]
    public string SupportKey { get; } = Require.Text(supportKey);

    /// <summary>Its value is the account's visitor key.</summary>
    [SorventField(1, "visitor")]
    public LoginCredentialSpecific Visitor { get; } = Require.NotNull(visitor);

    [SorventField(2, "specifics")]
    public IReadOnlyDictionary<LoginCredentialType, LoginCredentialSpecific> Specifics { get; } =
        Require.NotNull(specifics);
}

internal sealed class SerializerLoginCredentials() : SerializerRecord<LoginCredentials>(10502)
{
    public static void EnsureAotTypes() =>
        AotHelper.EnsureMapSerializer<LoginCredentialType, LoginCredentialSpecific>();
}
