namespace CorvexNet.Legal;

/// <summary>A version of a document that the player must accept; a higher version is newer.</summary>
public sealed record LegalDocument(string Name, string Url, int Version)
{
    public const string TermsOfServiceName = "CorvexTermsOfService";
    public const string PrivacyPolicyName = "CorvexPrivacyPolicy";
}
