namespace CorvexNet.Languages;

/// <summary>The two-letter code of a language or country.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class IsoCodeAttribute(string code) : Attribute
{
    public string Code => code;

    public static Dictionary<TEnum, string> ReadAll<TEnum>()
        where TEnum : struct, Enum =>
        Enum.GetValues<TEnum>()
            .ToDictionary(
                member => member,
                member => typeof(TEnum).GetField(member.ToString())!.GetCustomAttribute<IsoCodeAttribute>()!.Code
            );
}
