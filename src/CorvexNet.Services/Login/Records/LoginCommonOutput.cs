using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>What every login answers.</summary>
[SorventSerializer(typeof(SerializerLoginCommonOutput))]
public sealed class LoginCommonOutput(
    bool newAccount,
    string supportKey,
    Guid? sessionId = null,
    long? firstLoginTimeMillis = null,
    string? envKey = null
) : ValueRecord
{
    /// <summary>Whether this login created the account.</summary>
    [SorventField(0, "newAccount")]
    public bool NewAccount { get; } = newAccount;

    [SorventField(1, "supportKey")]
    public string SupportKey { get; } = Require.Text(supportKey);

    [SorventField(2, "sessionId", optional: true)]
    public Guid? SessionId { get; } = sessionId;

    [SorventField(3, "firstLoginTimeMillis", optional: true)]
    public long? FirstLoginTimeMillis { get; } = firstLoginTimeMillis;

    [SorventField(4, "envKey", optional: true)]
    public string? EnvKey { get; } = Require.OptionalText(envKey);
}

internal sealed class SerializerLoginCommonOutput() : SerializerRecord<LoginCommonOutput>(10511)
{
    public static void EnsureAotTypes()
    {
        AotHelper.EnsureNullableSerializer<Guid>();
        AotHelper.EnsureNullableSerializer<long>();
    }
}
