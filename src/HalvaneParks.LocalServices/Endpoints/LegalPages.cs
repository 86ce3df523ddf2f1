namespace HalvaneParks.LocalServices;

/// <summary>The terms and the privacy policy, as pages for a browser.</summary>
public sealed class LegalPages(ServiceContent content, Addresses addresses) : IEndpointFamily
{
    public string TermsUrl => $"{addresses.Plain}terms";
    public string PrivacyUrl => $"{addresses.Plain}privacy";

    public void Map(Gateway gateway)
    {
        gateway.Page("/terms", http => HtmlPage.WriteAsync(http, content.Settings.TermsOfService, "en"));
        gateway.Page("/privacy", http => HtmlPage.WriteAsync(http, content.Settings.PrivacyPolicy, "en"));
    }
}
