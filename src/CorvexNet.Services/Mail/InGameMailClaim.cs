using Corvex.Sorvent.Records;

namespace CorvexNet.Services.Mail;

/// <summary>How a deletion names the claim that it is made for.</summary>
public static class InGameMailClaim
{
    public const string Header = "X-MailClaim";
    public const int MaxIdLength = 64;

    /// <summary>Whether a claim can go out under the name: not blank, and at most <see cref="MaxIdLength"/> characters.</summary>
    public static bool IsValidId(string? claimId) =>
        claimId is not null && !ValidationHelper.IsWhitespace(claimId) && claimId.Length <= MaxIdLength;

    internal static TextMap Headers(string claimId) =>
        new Dictionary<string, string> { [Header] = Require.Text(claimId, MaxIdLength) };
}
