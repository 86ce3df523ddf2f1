using HalvaneParks.LocalServices.Content;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// The game's pages that come in a page for each language, at their folder and the language's code: the credits at
/// "/credits/", the game's page in the store, to which the game sends a player who would rate it, at "/store/", and the
/// customer-support service's pages at "/support/".
/// </summary>
public sealed class LocalizedPages(ServiceContent content) : IEndpointFamily
{
    public void Map(Gateway gateway)
    {
        Map(gateway, "credits", content.Settings.Credits);
        Map(gateway, "store", content.Settings.StorePage);
        Map(gateway, "support/faq", content.Settings.SupportFaq);
        Map(gateway, "support/conversation", content.Settings.SupportConversation);
    }

    private static void Map(Gateway gateway, string folder, Dictionary<string, WebPage> pages)
    {
        foreach (var (language, page) in pages)
            gateway.Page($"/{folder}/{language}", http => HtmlPage.WriteAsync(http, page, language));
    }
}
