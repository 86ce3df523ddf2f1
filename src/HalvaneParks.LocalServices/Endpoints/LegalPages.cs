using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;
using Microsoft.AspNetCore.Http;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// The terms and the privacy policy, as pages for a browser. The backend names one address for each, whatever the
/// player's language, so the page answers in the first language that the browser asks for and that it is written in,
/// and in English otherwise.
/// </summary>
public sealed class LegalPages(ServiceContent content, Addresses addresses) : IEndpointFamily
{
    private const string Written = "en";

    public string TermsUrl => $"{addresses.Plain}terms";
    public string PrivacyUrl => $"{addresses.Plain}privacy";

    public void Map(Gateway gateway)
    {
        gateway.Page("/terms", http => Write(http, content.Settings.TermsOfService));
        gateway.Page("/privacy", http => Write(http, content.Settings.PrivacyPolicy));
    }

    private static Task Write(HttpContext http, LegalPage page)
    {
        foreach (var language in AskedLanguages(http.Request))
        {
            if (language == Written)
                break;
            if (page.Translations.TryGetValue(language, out var translation))
                return HtmlPage.WriteAsync(http, translation, language);
        }
        return HtmlPage.WriteAsync(http, page, Written);
    }

    /// <summary>The languages of the request's Accept-Language, most wanted first, each by its main code alone.</summary>
    private static IEnumerable<string> AskedLanguages(Microsoft.AspNetCore.Http.HttpRequest request)
    {
        IList<Microsoft.Net.Http.Headers.StringWithQualityHeaderValue> asked;
        try
        {
            asked = request.GetTypedHeaders().AcceptLanguage;
        }
        catch (FormatException)
        {
            yield break;
        }
        foreach (
            var entry in asked.Where(entry => entry.Quality is not 0).OrderByDescending(entry => entry.Quality ?? 1)
        )
        {
            var tag = entry.Value.Value;
            if (string.IsNullOrEmpty(tag))
                continue;
            var dash = tag.IndexOf('-');
            yield return (dash < 0 ? tag : tag[..dash]).ToLowerInvariant();
        }
    }
}
