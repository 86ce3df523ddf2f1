namespace CorvexNet.Account;

/// <summary>How the player's age stands to the limit of one law.</summary>
[SorventSerializer(typeof(SerializerSorventAccountAgeStatus))]
public enum SorventAccountAgeStatus : uint
{
    [SorventEnum(0, "N")]
    Unknown,

    [SorventEnum(1, "O")]
    Overage,

    [SorventEnum(2, "U")]
    Underage,
}

internal sealed class SerializerSorventAccountAgeStatus() : SerializerEnumBase<SorventAccountAgeStatus>(140)
{
    public static void EnsureAotTypes() => AotHelper.EnsureNullableSerializer<SorventAccountAgeStatus>();
}
