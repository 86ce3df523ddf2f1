namespace CorvexNet.Framework;

/// <summary>Readings of the first-generation account, in which no account counts as account 0.</summary>
public static class AccountInformationExtensions
{
    public static long AccountId(this IAccountInformation account) => account.Identifier ?? 0;

    public static string IdentifierToString(this IAccountInformation account) =>
        account.AccountId().ToString(CultureInfo.InvariantCulture);
}
