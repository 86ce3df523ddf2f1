namespace CorvexNet.InGameMail;

/// <summary>How a deletion names the claim that it is made for.</summary>
public static class InGameMailClaim
{
    public const string Header = "X-MailClaim";
    public const int MaxIdLength = 64;

    internal static TextMap Headers(string claimId) =>
        new Dictionary<string, string> { [Header] = Require.Text(claimId, MaxIdLength) };
}
