/*
 * Answers the routing command with one manifest put together from the content's settings, the
 * switches, the addresses, the legal pages' URLs and the remote files' description; it stores
 * nothing itself.
 */
using CorvexNet.Routing;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>Tells a build whether it may be played, and where everything is.</summary>
public sealed class Manifests(
    ServiceContent content,
    Switches switches,
    Addresses addresses,
    LegalPages pages,
    RemoteFiles files
) : IEndpointFamily
{
    public void Map(Gateway gateway) =>
        gateway.OpenCommand<RoutingManifestInput, RoutingManifestOutput>("routing/manifest", Describe);

    private RoutingManifestOutput Describe(Call call, RoutingManifestInput build)
    {
        // An unknown key is the one case refused here; a state that the switches hold is reported
        // in the answer, not thrown.
        if (build.GameKey != content.GameKey)
            throw new Refusal("UNKNOWN_GAME", Status404NotFound);
        var settings = content.Settings;
        // The versions come from the switches, but the text behind both URLs comes from the
        // content's settings.
        var legal = new RoutingManifestOutputLegal(
            settings.CountryCode,
            regionCode: null,
            switches.PrivacyPolicyVersion,
            pages.PrivacyUrl,
            switches.TermsOfServiceVersion,
            pages.TermsUrl,
            settings.LawToAge
        );
        // The legal URLs are built on the plain address, this authority on the secure one.
        return new(
            switches.State,
            switches.OfflineMessage,
            switches.DisabledServices.ToHashSet(),
            settings.RemoteContent.Version,
            addresses.Secure.Authority,
            legal,
            files.Describe()
        );
    }
}
