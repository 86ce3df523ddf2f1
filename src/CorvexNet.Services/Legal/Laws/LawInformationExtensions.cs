namespace CorvexNet.Legal;

/// <summary>Questions about all laws together.</summary>
public static class LawInformationExtensions
{
    /// <summary>Whether any law restricts the player now.</summary>
    public static bool IsUnderage(this ILawInformation information) => information.Laws.Values.Any(law => law.IsActive);
}
