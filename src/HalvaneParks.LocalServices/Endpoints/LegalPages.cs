using System.Net;

namespace HalvaneParks.LocalServices;

/// <summary>The terms and the privacy policy, as pages for a browser.</summary>
public sealed class LegalPages(ServiceContent content, Addresses addresses) : IEndpointFamily
{
    public string TermsUrl => $"{addresses.Plain}terms";
    public string PrivacyUrl => $"{addresses.Plain}privacy";

    public void Map(Gateway gateway)
    {
        gateway.Page("/terms", http => ShowAsync(http, content.Settings.TermsOfService));
        gateway.Page("/privacy", http => ShowAsync(http, content.Settings.PrivacyPolicy));
    }

    private static Task ShowAsync(HttpContext http, LegalPage page)
    {
        var title = WebUtility.HtmlEncode(page.Title);
        http.Response.ContentType = "text/html; charset=utf-8";
        return http.Response.WriteAsync(
            $"""
            <!doctype html>
            <html lang="en">
            <title>{title}</title>
            <body style="max-width: 36em; margin: 3em auto; padding: 0 1em; font: 1.1em/1.6 sans-serif; background: #fff6df; color: #6b3d18">
            <h1>{title}</h1>
            {string.Concat(page.Paragraphs.Select(paragraph => $"<p>{WebUtility.HtmlEncode(paragraph)}</p>"))}
            """
        );
    }
}
