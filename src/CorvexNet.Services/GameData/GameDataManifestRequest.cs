/*
 * Posts a map of text maps, one for each category, and gets back the manifest, which has a
 * GamedataManifestContent under each category and key. The alias names that nested type once for
 * the attribute and the base class.
 */
using Manifest = System.Collections.Generic.IReadOnlyDictionary<
    string,
    System.Collections.Generic.IReadOnlyDictionary<string, CorvexNet.GameData.GamedataManifestContent>
>;

namespace CorvexNet.GameData;

/// <summary>Asks for the hashes of items, by category and key.</summary>
[
    Interesting,
    SorventTypeReference(typeof(IReadOnlyDictionary<string, TextMap>)),
    SorventTypeReference(typeof(Manifest))
]
public sealed class GameDataManifestRequest(IReadOnlyDictionary<string, TextMap> body, TextMap? headers = null)
    : GatewayRequest<IReadOnlyDictionary<string, TextMap>, Manifest>(Routes.GameData, "manifest", body, headers)
{
    internal static void EnsureAotTypes()
    {
        // Each level of nesting is named: first the answer's inner and outer maps, then the
        // request's outer and inner maps.
        AotHelper.EnsureMapSerializer<string, GamedataManifestContent>();
        AotHelper.EnsureMapSerializer<string, IReadOnlyDictionary<string, GamedataManifestContent>>();
        AotHelper.EnsureMapSerializer<string, TextMap>();
        AotHelper.EnsureMapSerializer<string, string>();
    }
}
