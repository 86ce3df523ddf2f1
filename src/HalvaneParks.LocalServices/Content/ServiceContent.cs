/*
 * Reads the client's configuration, the service settings and the listings of products, mail and
 * events once, in the constructor, and holds them in get-only properties, so that later readers
 * need not go back to the content library.
 */
using CorvexNet.ThirdPartyAuthentication;
using Newtonsoft.Json.Linq;

namespace HalvaneParks.LocalServices.Content;

/// <summary>The content that the backend serves, loaded ahead since requests arrive on other threads.</summary>
public sealed class ServiceContent
{
    internal ServiceContent(ContentLibrary content)
    {
        var client = JObject.Parse(content.Get<TextAsset>("Configuration_Pc").Text);
        // The key is kept in lower case, and a configuration without one throws here.
        GameKey = ((string)client["GameKey"]!).ToLowerInvariant();
        TokenMask = new((string?)client[TokenMask.SecretSetting] ?? "");
        Settings = ServiceSettings.In(content);
        Products = content.All<ProductListing>().ToDictionary(product => product.Name);
        Mail = content.All<MailListing>();
        Events = content.All<EventListing>();
    }

    public string GameKey { get; }
    public TokenMask TokenMask { get; }
    public ServiceSettings Settings { get; }
    public IReadOnlyDictionary<string, ProductListing> Products { get; }
    public IReadOnlyList<MailListing> Mail { get; }
    public IReadOnlyList<EventListing> Events { get; }
}
