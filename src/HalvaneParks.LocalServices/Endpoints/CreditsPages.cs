namespace HalvaneParks.LocalServices;

/// <summary>The game's credits, a page for each language, at "/credits/" and the language's code.</summary>
public sealed class CreditsPages(ServiceContent content) : IEndpointFamily
{
    public void Map(Gateway gateway)
    {
        foreach (var (language, page) in content.Settings.Credits)
            gateway.Page($"/credits/{language}", http => HtmlPage.WriteAsync(http, page, language));
    }
}
