/*
 * Builds the page as one string and sends it as the response, with the title, language and
 * paragraphs encoded so that a character such as < shows as text.
 */
using System.Net;
using HalvaneParks.LocalServices.Content;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>Writes a page of text as HTML, in the colours of the game's panels.</summary>
internal static class HtmlPage
{
    public static Task WriteAsync(HttpContext http, WebPage page, string language)
    {
        // The content type is set before the body is written, since headers cannot change once the
        // response has started.
        var title = WebUtility.HtmlEncode(page.Title);
        http.Response.ContentType = "text/html; charset=utf-8";
        return http.Response.WriteAsync(
            $"""
            <!doctype html>
            <html lang="{WebUtility.HtmlEncode(language)}">
            <title>{title}</title>
            <body style="max-width: 36em; margin: 3em auto; padding: 0 1em; font: 1.1em/1.6 sans-serif; background: #fff6df; color: #6b3d18">
            <h1>{title}</h1>
            {string.Concat(page.Paragraphs.Select(paragraph => $"<p>{WebUtility.HtmlEncode(paragraph)}</p>"))}
            """
        );
    }
}
